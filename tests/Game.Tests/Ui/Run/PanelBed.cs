using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Platform;
using Game.Tests.Flow;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

/// <summary>A host whose rewarded videos are really shown: the reward comes only when the test says so.</summary>
internal sealed class VideoHost : IHostActivity
{
    public readonly List<string> Calls = new();
    public bool ShowsRewardedVideos => true;
    public void CallStatic(string method, string arg) => Calls.Add(method);
}

/// <summary>Counts the clips played.</summary>
internal sealed class SoundLog : IAudioDevice
{
    public readonly List<string> Played = new();
    public void Load(AudioClip clip) { }
    public void Unload(AudioClip clip) { }
    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        return Played.Count;
    }
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public bool IsPlaying(int voice) => false;
    public int Count(string clip) => Played.Count(p => p == clip);
}

/// <summary>
/// The game booted into the run scene with the main panel open, on a profile and settings the test
/// may prepare before the boot. Events raised are counted by name.
/// </summary>
internal sealed class PanelBed : IDisposable
{
    private readonly Dictionary<string, int> _raised = new();
    private readonly List<(string, Action<EventArg>)> _listeners = new();

    public PanelBed(Action? beforeBoot = null)
    {
        Run = new RunBed(beforeBoot: beforeBoot);
        Host.StepUntil(() => Windows.m_DicWindow.ContainsKey(UIName.MainPanel), 60, "the main panel to open");
        Host.Step(2);
    }

    public RunBed Run { get; }
    public HeadlessHost Host => Run.Host;
    public GameContral Contral => Run.Contral;
    public static UIManager Windows => UIManager.Instacne;
    public static MainPanel Panel => (MainPanel)Windows.m_DicWindow[UIName.MainPanel];
    public static Ser_UserInfo Profile => LocalStorage.Ins.getUserInfo();

    /// <summary>Writes settings before the boot, as an earlier launch would have left them.</summary>
    /// <summary>
    /// The bed booted on this profile and pass, with <paramref name="host"/> as the platform host (for the
    /// rewarded videos); <paramref name="then"/> sets anything else up after the profile is stored.
    /// </summary>
    public static PanelBed On(Action<Ser_UserInfo>? profile, IHostActivity host, int? pass = null, Action? then = null) => new(() =>
    {
        Before(profile, pass);
        then?.Invoke();
        HostActivity.Current = host;
    });

    public static void Before(Action<Ser_UserInfo>? profile = null, int? pass = null)
    {
        if (pass != null) Settings.SetInt("PassNum", pass.Value);
        if (profile != null)
        {
            var info = new Ser_UserInfo();
            profile(info);
            Settings.SetString("UserInfo", SerializeList.ListToJson2(info));
        }
        Settings.Save();
    }

    public void EditProfile(Action<Ser_UserInfo> change) => Run.EditProfile(change);

    /// <summary>Counts the sends of an event from now on.</summary>
    public void Count(string eventName)
    {
        _raised[eventName] = 0;
        Action<EventArg> handler = _ => _raised[eventName]++;
        _listeners.Add((eventName, handler));
        EventUtil.AddListener(eventName, handler);
    }

    public int Raised(string eventName) => _raised[eventName];

    public void Press(string button)
    {
        Host.PressButton(button);
        Host.Step();
    }

    public bool Shown(string name) => SceneObject.Find(name) != null;

    public static string TextOf(Text? text) => text!.Content;

    /// <summary>The analytics events sent so far, by name, in order.</summary>
    public List<string> Reports()
    {
        var path = Path.Combine(Run.Game.DataDir, Analytics.FileName);
        var names = new List<string>();
        if (!File.Exists(path)) return names;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            names.Add(doc.RootElement.GetProperty("event").GetString()!);
        }
        return names;
    }

    public void Dispose()
    {
        foreach (var (name, handler) in _listeners) EventUtil.RemoveListener(name, handler);
        AudioDevice.Current = null;
        Run.Dispose();
    }
}
