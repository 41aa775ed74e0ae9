using Engine;
using Engine.Ui;

namespace Game.Ui;

/// <summary>The loading window: shows the progress of a scene load, then closes; after the run scene it opens the main panel.</summary>
public sealed class LodingScenes : BasePanel
{
    public const int RunSceneIndex = 1;

    /// <summary>Filled bar of the load's progress; optional.</summary>
    public Image? progressFill;
    /// <summary>The progress in percent; optional.</summary>
    public Text? progressText;
    private int _shownPercent = -1;

    /// <summary>Starts loading the scene with this build index; open the window first.</summary>
    public void StartLoad(int index) => StartRoutine(Load(index));

    private IEnumerator<Wait> Load(int index)
    {
        ShowProgress(0f);
        yield return Wait.Seconds(0.5f);
        var load = SceneManager.LoadInBackground(index);
        if (load == null)
        {
            // an unknown scene: nothing to wait for, so the window does not stay up for ever
            Close();
            yield break;
        }
        load.AllowActivation = false;
        while (load.Progress < 0.9f)
        {
            ShowProgress(load.Progress);
            yield return Wait.NextFrame;
        }
        ShowProgress(1f);
        load.AllowActivation = true;
        UIManager.Instacne.CloseUI(UIName.LodingScenes);
        if (index == RunSceneIndex) UIManager.Instacne.ShowUI(UIName.MainPanel);
    }

    private void ShowProgress(float progress)
    {
        if (progressFill != null) progressFill.FillAmount = progress;
        // a load stays many frames on the same whole percent: its text is made when the number changes
        var percent = (int)(progress * 100);
        if (progressText == null || percent == _shownPercent) return;
        _shownPercent = percent;
        progressText.Content = $"{percent}%";
    }
}
