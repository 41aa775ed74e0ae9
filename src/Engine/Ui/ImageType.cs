/*
 * Selects how an image is shaped; ImageGeometry.DrawRect ignores PreserveAspect for Sliced.
 */
namespace Engine.Ui;

public enum ImageType { Simple, Sliced, Filled }
