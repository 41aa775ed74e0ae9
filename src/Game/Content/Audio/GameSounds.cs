using Engine.Audio;

namespace Game.Content.Audio;

/// <summary>
/// Every sound of the game, synthesized once and named as the game plays it. Each is short and has a
/// character of its own; "bgm" is a gentle seamless loop. Every effect is brought to one loudness, so none jumps out
/// or gets lost next to another; the music sits below them, as a bed under the play.
/// </summary>
public static class GameSounds
{
    public const string Music = "bgm";
    /// <summary>A boss stepping into the arena.</summary>
    public const string BossArrives = "boss登场";

    /// <summary>The loudness of every effect and of the music, in dB of full scale as <see cref="Loudness"/> measures it.</summary>
    public const float EffectLoudness = -12f, MusicLoudness = -20f;

    /// <summary>Boss hit sounds exist for ranks 0 to this minus one, each a little higher than the last.</summary>
    public const int BossRanks = 10;

    private static readonly Lazy<List<AudioClip>> Clips = new(Make);

    /// <summary>All clips, in a new list each call (the audio manager keeps its own).</summary>
    public static List<AudioClip> All() => new(Clips.Value);

    public static AudioClip? Get(string name)
    {
        foreach (var clip in Clips.Value)
            if (clip.Name == name) return clip;
        return null;
    }

    // each clip is synthesized and levelled on a worker thread, so the start goes on while they are made
    private static List<AudioClip> Make()
    {
        var list = new List<AudioClip>
        {
            Later("所有按钮的点击音效", n => SoundRecipes.Click(n)),
            Later("吃人", n => SoundRecipes.Chomp(n)),
            Later("死亡", Death),
            Later("人被撞飞1", KnockedAway),
            Later("加门", GateUp),
            Later("减门", n => SoundRecipes.Descend(n)),
            Later("吃钻石", n => SoundRecipes.PickupChime(n, 1.12f)),
            Later("吃黑球+吃毒液1", Bloop),
            Later("砖块门被撞", Bricks),
            Later("被到障碍被击退", Bonk),
            Later(Music, SoundRecipes.Music),
            Later(BossArrives, Roar),
        };
        float[] boxPitches = [1f, 1.12f, 0.9f, 1.26f];
        for (var i = 0; i < boxPitches.Length; i++)
        {
            var pitch = boxPitches[i];
            list.Add(Later($"box00{i + 1}", n => BoxKnock(n, pitch)));
        }
        for (var rank = 0; rank < BossRanks; rank++)
        {
            var pitch = 1f + rank * 0.06f;
            list.Add(Later($"boss被攻击{rank}", n => BossHit(n, pitch)));
        }
        return list;
    }

    private static AudioClip Later(string name, Func<string, AudioClip> recipe) =>
        new(name, () => Loudness.Level(recipe(name), name == Music ? MusicLoudness : EffectLoudness).Samples);

    /// <summary>A soft falling "pop" as a person goes down.</summary>
    private static AudioClip Death(string name)
    {
        var pop = Synth.Shape(Synth.Sweep(Wave.Sine, 520, 140, 0.22f, 0.7f), new Envelope(0.003f, 0.12f, 0.3f, 0.08f));
        var puff = Synth.Shape(Synth.LowPass(Synth.Noise(0.12f, 0.3f, seed: 41), 1200), Envelope.Percussive);
        return Synth.ToClip(name, Synth.Mix(pop, puff));
    }

    /// <summary>A thump and a rising whistle: someone sent flying.</summary>
    private static AudioClip KnockedAway(string name)
    {
        var thump = Synth.Shape(Synth.Sweep(Wave.Sine, 200, 70, 0.12f), new Envelope(0.002f, 0.1f, 0f, 0.02f));
        var whistle = Synth.Shape(Synth.Sweep(Wave.Triangle, 500, 1300, 0.3f, 0.35f), new Envelope(0.02f, 0.1f, 0.5f, 0.15f));
        return Synth.ToClip(name, Synth.Concat(thump, whistle));
    }

    /// <summary>Three quick rising notes: a gate that adds.</summary>
    private static AudioClip GateUp(string name)
    {
        Note[] notes = [new(76, 0.5f), new(81, 0.5f), new(88, 1.5f)];
        return Synth.ToClip(name, Synth.Sequence(notes, 480, Wave.Triangle, Envelope.Pluck, 0.45f, loop: false));
    }

    /// <summary>A round wet "bloop" for swallowing a venom ball.</summary>
    private static AudioClip Bloop(string name)
    {
        var body = Synth.Shape(Synth.Sweep(Wave.Sine, 240, 620, 0.14f, 0.8f), new Envelope(0.004f, 0.08f, 0.4f, 0.05f));
        var drop = Synth.Shape(Synth.Sweep(Wave.Sine, 700, 900, 0.06f, 0.4f), Envelope.Percussive);
        return Synth.ToClip(name, Synth.Concat(body, drop));
    }

    /// <summary>A crunch of bricks: a low hit under a rattle of bright noise.</summary>
    private static AudioClip Bricks(string name)
    {
        var hit = Synth.Shape(Synth.Sweep(Wave.Sine, 150, 50, 0.2f), new Envelope(0.002f, 0.18f, 0f, 0.02f));
        var rattle = Synth.Shape(Synth.LowPass(Synth.Noise(0.3f, 0.6f, seed: 51), 4000, 900), new Envelope(0.002f, 0.25f, 0.1f, 0.05f));
        return Synth.ToClip(name, Synth.Mix(hit, rattle));
    }

    /// <summary>A hollow bonk and a short slide down: pushed back by an obstacle.</summary>
    private static AudioClip Bonk(string name)
    {
        var bonk = Synth.Shape(Synth.Tone(Wave.Square, 180, 0.08f, 0.4f), Envelope.Percussive);
        var slide = Synth.Shape(Synth.LowPass(Synth.Sweep(Wave.Saw, 330, 120, 0.22f, 0.35f), 1400), new Envelope(0.005f, 0.1f, 0.5f, 0.08f));
        return Synth.ToClip(name, Synth.Concat(bonk, slide));
    }

    /// <summary>A deep growl swelling and falling, over a low rumble: a boss arrives.</summary>
    private static AudioClip Roar(string name)
    {
        var growl = Synth.Shape(Synth.LowPass(Synth.Sweep(Wave.Saw, 90, 60, 0.9f, 0.7f), 300, 1400), new Envelope(0.12f, 0.3f, 0.6f, 0.35f));
        var rumble = Synth.Shape(Synth.LowPass(Synth.Noise(0.9f, 0.5f, seed: 81), 500), new Envelope(0.05f, 0.4f, 0.4f, 0.3f));
        return Synth.ToClip(name, Synth.Mix(growl, rumble));
    }

    /// <summary>A wooden knock of a gate hit by a punch or a bullet.</summary>
    private static AudioClip BoxKnock(string name, float pitch)
    {
        var knock = Synth.Shape(Synth.Tone(Wave.Triangle, 330 * pitch, 0.1f, 0.6f), new Envelope(0.001f, 0.07f, 0f, 0.02f));
        var click = Synth.Shape(Synth.HighPass(Synth.Noise(0.03f, 0.35f, seed: 61), 2000), Envelope.Percussive);
        return Synth.ToClip(name, Synth.Mix(knock, click));
    }

    /// <summary>A heavy punch on a boss: a deep kick with a metallic ring.</summary>
    private static AudioClip BossHit(string name, float pitch)
    {
        var kick = Synth.Shape(Synth.Sweep(Wave.Sine, 120 * pitch, 40 * pitch, 0.3f), new Envelope(0.002f, 0.25f, 0f, 0.04f));
        var ring = Synth.Shape(Synth.Tone(Wave.Sine, 660 * pitch, 0.25f, 0.2f), new Envelope(0.002f, 0.2f, 0f, 0.04f));
        var crack = Synth.Shape(Synth.LowPass(Synth.Noise(0.05f, 0.5f, seed: 71), 2500), Envelope.Percussive);
        return Synth.ToClip(name, Synth.Mix(kick, ring, crack));
    }
}
