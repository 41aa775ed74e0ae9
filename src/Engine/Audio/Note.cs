namespace Engine.Audio;

/// <summary>One note of a sequence: a MIDI pitch (60 is middle C, <see cref="RestPitch"/> is silence), its length in beats and a velocity from 0 to 1.</summary>
public readonly record struct Note(int Pitch, float Beats, float Velocity = 1f)
{
    public const int RestPitch = -1;

    public static Note Rest(float beats) => new(RestPitch, beats, 0f);

    public bool IsRest => Pitch < 0;
}
