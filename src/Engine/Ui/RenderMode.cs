namespace Engine.Ui;

/// <summary>Where a canvas lives: on the 720 × 1280 screen, or on a plane in the world seen through a camera.</summary>
public enum RenderMode { ScreenSpace, WorldSpace }
