using Tetherfall.Content.Audio;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>The calm looping tune under a front-end screen, on the music channel so the music slider sets it.</summary>
public static class MenuMusic
{
    public static AudioSource Add()
    {
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.clip = GameSounds.MenuMusic;
        source.priority = 0;
        source.loop = true;
        source.channel = AudioChannel.Music;
        source.ignoreListenerPause = true;
        return source;
    }
}
