namespace Engine.Audio;

/// <summary>Oscillator shapes of the synthesizer; <see cref="Noise"/> is seeded white noise.</summary>
public enum Wave { Sine, Square, Triangle, Saw, Noise }
