namespace Tetherfall.Engine.Audio;

/// <summary>Which volume slider scales a source: music has its own, everything else shares the effects one.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
