namespace Tetherfall.Engine.Audio;

/// <summary>
/// How many voices may sound at once, and which gives way when there are too many: the least
/// important (highest priority number), among equals the quietest as heard (a loop out of earshot
/// first), then the oldest. A new sound less important than everything playing is not started.
/// </summary>
public static class VoiceBudget
{
    public const int DefaultVoices = 32;
    public const int DefaultCopiesPerClip = 5;

    static int voices = DefaultVoices;
    static int copies = DefaultCopiesPerClip;

    /// <summary>Voices in one scene across all clips.</summary>
    public static int maxVoices
    {
        get => voices;
        set => voices = Math.Max(1, value);
    }

    /// <summary>Voices of one clip (its takes count as the same clip).</summary>
    public static int maxCopiesPerClip
    {
        get => copies;
        set => copies = Math.Max(1, value);
    }

    /// <summary>
    /// The index of the voice to cut so a sound of <paramref name="priority"/> can start, −1 when none
    /// needs to go, or −2 when the new sound must give way itself. Voices of <paramref name="sameClip"/>
    /// only are counted when it is given.
    /// </summary>
    internal static int ChooseVictim(List<AudioVoice> playing, int priority, AudioClip? sameClip, int limit)
    {
        var count = 0;
        var victim = -1;
        for (var i = 0; i < playing.Count; i++)
        {
            var v = playing[i];
            if (sameClip != null && v.family != sameClip) continue;
            count++;
            if (victim < 0 || GivesWayBefore(v, playing[victim])) victim = i;
        }
        if (count < limit) return -1;
        return playing[victim].priority >= priority ? victim : -2;
    }

    static bool GivesWayBefore(AudioVoice a, AudioVoice b)
    {
        if (a.priority != b.priority) return a.priority > b.priority;
        if (a.gain != b.gain) return a.gain < b.gain;
        return a.startOrder < b.startOrder;
    }
}
