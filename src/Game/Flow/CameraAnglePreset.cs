namespace Game.Flow;

/// <summary>The named camera poses of the run and the base.</summary>
public enum CameraAnglePreset
{
    Start = 0,
    Tentacles = 1,
    Attack = 2,
    End = 3,
    Boss = 4,
    Inbreak = 5,
    UpLv = 6,
}
