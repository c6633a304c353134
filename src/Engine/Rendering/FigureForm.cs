namespace Tetherfall.Engine.Rendering;

/// <summary>How much of a figure is drawn, by how far it is from the camera.</summary>
public enum FigureForm
{
    /// <summary>Every part, rounded.</summary>
    Near,

    /// <summary>Every part as a soft box: too small for bevels to show, big enough for eyes and feet.</summary>
    Middle,

    /// <summary>Soft boxes without the small parts.</summary>
    Far,
}
