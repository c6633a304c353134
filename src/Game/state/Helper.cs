using System.Collections;
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.Ads;
using Tetherfall.Kits.Tweening;

namespace Tetherfall.Game.state;

/// <summary>
/// Shared operations with no state of their own: the unlock prizes on the save data, finding a
/// named child, a countdown text on the real clock, a fading message and a flat direction angle.
/// </summary>
public static class Helper
{
    /// <summary>Seconds a message takes to fade in, and again to fade out.</summary>
    public const float MessageFadeSeconds = 0.3f;

    /// <summary>Every character unlocked and adverts off for good, saved. Bikes and levels stay as they are.</summary>
    public static void UnlockEverything()
    {
        var save = Save(nameof(UnlockEverything));
        if (save == null) return;
        Unlock(save.players, "characters");
        TurnAdsOff(save);
        SaveLoad.SaveProgress();
    }

    /// <summary>
    /// The balance after adding (or, negative, taking) coins. It stops at the largest whole number:
    /// a rich player's balance must not wrap round to a debt.
    /// </summary>
    public static int AddCoins(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>Adverts off for good. Not saved here: the caller saves with its own change.</summary>
    public static void RemoveAds_()
    {
        var save = Save(nameof(RemoveAds_));
        if (save != null) TurnAdsOff(save);
    }

    public static void UnlockAllPlayers()
    {
        var save = Save(nameof(UnlockAllPlayers));
        if (save == null) return;
        Unlock(save.players, "characters");
        SaveLoad.SaveProgress();
    }

    public static void UnlockAllBikes()
    {
        var save = Save(nameof(UnlockAllBikes));
        if (save == null) return;
        Unlock(save.bike, "bikes");
        SaveLoad.SaveProgress();
    }

    /// <summary>The first object of that name in depth-first order, <paramref name="parent"/> first, inactive ones included.</summary>
    public static GameObject? FindChild(GameObject parent, string name)
    {
        if (parent.name == name) return parent;
        foreach (var child in parent.transform.Children)
        {
            var found = FindChild(child.gameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Runs <see cref="RealtimeCountdown"/> on <paramref name="instance"/>, so it ends when that object
    /// goes away; the handle lets the caller stop it early.
    /// </summary>
    public static Coroutine StartRealtimeCountdown(Behaviour instance, DateTime countdownStartTime, float totalCountdownDurationInMinutes,
        string stringToConcat, Text countdownUi, Action? onCountdownEnd) =>
        instance.StartCoroutine(RealtimeCountdown(countdownStartTime, totalCountdownDurationInMinutes, stringToConcat, countdownUi, onCountdownEnd));

    /// <summary>
    /// Shows the time left until <paramref name="countdownStartTime"/> plus the duration (whole minutes)
    /// as "h:m:s" in the first placeholder of <paramref name="stringToConcat"/>, once per real second,
    /// and calls <paramref name="onCountdownEnd"/> when nothing is left. Hours only, never days.
    /// </summary>
    public static IEnumerator RealtimeCountdown(DateTime countdownStartTime, float totalCountdownDurationInMinutes,
        string stringToConcat, Text countdownUi, Action? onCountdownEnd)
    {
        var total = TimeSpan.FromMinutes((int)totalCountdownDurationInMinutes);
        var remaining = total - (Time.localNow - countdownStartTime);
        Log.Info($"{WholeSeconds(remaining)} total seconds...");
        var tick = new WaitForSecondsRealtime(1f);
        while (WholeSeconds(remaining) > 0)
        {
            remaining -= TimeSpan.FromSeconds(1);
            countdownUi.text = string.Format(stringToConcat, $"{remaining.Hours}:{remaining.Minutes}:{remaining.Seconds}");
            // Real time, so the countdown goes on while the game is paused.
            yield return tick;
        }
        onCountdownEnd?.Invoke();
    }

    /// <summary>
    /// Shows <paramref name="msg"/> in <paramref name="textClr"/>: fades in, stays
    /// <paramref name="stayDuration"/> seconds, fades out and hides. On the real clock, so a message
    /// over a paused game still comes and goes.
    /// </summary>
    public static void ShowMessage(Text messageUi, string msg, Color textClr, float stayDuration)
    {
        messageUi.text = msg;
        messageUi.gameObject.SetActive(true);
        messageUi.color = textClr.WithAlpha(0f);
        Fade(messageUi, 1f, 0f).OnComplete(() =>
            Fade(messageUi, 0f, stayDuration).OnComplete(() =>
            {
                if (messageUi.Exists()) messageUi.gameObject.SetActive(false);
            }));
    }

    /// <summary>The direction from <paramref name="firstVector"/> to <paramref name="secondVector"/> in the x–y plane, in degrees within [0, 360).</summary>
    public static float FindAngleInDgrees(Vector3 secondVector, Vector3 firstVector)
    {
        var d = secondVector - firstVector;
        var angle = MathF.Atan2(d.Y, d.X) * 57.29578f;
        return angle < 0f ? angle + 360f : angle;
    }

    static Tween Fade(Text text, float toAlpha, float delay) =>
        Tween.Fade(() => text.color, c =>
        {
            // The text may go with its scene while the fade runs.
            if (text.Exists()) text.color = c;
        }, toAlpha, MessageFadeSeconds).SetDelay(delay).SetUpdate(true);

    static long WholeSeconds(TimeSpan span) => (long)span.TotalSeconds;

    static void TurnAdsOff(SaveData save)
    {
        save.RemoveAds = true;
        Ads.Service.RemoveAds(true);
    }

    static void Unlock(List<PlayerSaveableAttributes>? entries, string what)
    {
        if (entries == null)
        {
            // Selection screens build these lists; before the first visit there is nothing to unlock.
            Log.Warning($"There are no saved {what} to unlock yet.");
            return;
        }
        foreach (var entry in entries) entry.Locked = false;
    }

    static SaveData? Save(string operation)
    {
        var save = SaveData.Instance;
        if (save == null) Log.Error($"{operation} was called before the save data was created; nothing was unlocked.");
        return save;
    }
}
