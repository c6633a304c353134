/*
 * Builds the six panels of the mission flow on one canvas and connects them with a LevelsHandler
 * in both directions. Build stores each finished panel in a field of the flow, and the two
 * builders with a running number also hand over its text, so the flow can show panels and write to
 * them. Control comes back through the buttons, whose callbacks are the flow's own operations.
 * Each panel starts switched off, and four of them share one screen slot through Card.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;

namespace Tetherfall.Content.Missions;

/// <summary>The mission flow's panels on a canvas of their own, wired to the flow's operations.</summary>
public static class MissionPanels
{
    public const string CanvasName = "MissionCanvas";
    public const string QuestTitle = "NEW QUEST";
    public const string CallTitle = "INCOMING CALL";
    public const string Caller = "Detective Shaw";
    public const string HintText = "Follow the yellow trail to the \u2605 target";

    static readonly Color AnswerColor = Color.FromHex("#2EAD5B");
    static readonly Color CardColor = new(0.08f, 0.105f, 0.157f, 0.97f);
    static readonly Color SubtleText = new(0.78f, 0.82f, 0.9f);
    const float CardCorner = 18f;

    // The cards sit in the free band between the minimap and the hero, below the compass strip,
    // so the timer, objective banner, hero and touch buttons stay in view while they are up.
    static readonly Anchor Slot = Anchor.TopLeft.Offset(240f, -222f).WithPivot(0f, 1f);

    /// <summary>
    /// Fills the flow's panel fields as a side effect, so it has to run before the flow needs them:
    /// MissionRuntimeBuilder calls it while the flow's object is still inactive.
    /// </summary>
    public static Canvas Build(LevelsHandler flow)
    {
        // Order 20 ranks these panels above the navigation HUD, whose canvas defaults to 5.
        var canvas = UIBuilder.Canvas(CanvasName, sortingOrder: 20);
        flow.Quest = Quest(canvas, flow);
        flow.Call = Call(canvas, flow);
        flow.Objective = Briefing(canvas, "Objective", "BRIEFING", "CONTINUE", flow.ContinueGame);
        flow.ObjFinal = Briefing(canvas, "ObjFinal", "ON SITE", "CONFIRM", flow.EnableEnemeis);
        flow.hint = Hint(canvas);
        flow.showAd = AdCountdown(canvas, flow);
        // Runs after the six assignments because it reads the fields back. A new panel has to join
        // this list too, or it would be on screen from the start.
        foreach (var panel in new[] { flow.Quest, flow.Call, flow.Objective, flow.ObjFinal, flow.hint, flow.showAd }) panel!.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// The slot's pivot is the card's top left corner, so cards of different heights line up along
    /// their top edge and grow downwards. Two cards shown together would cover each other.
    /// </summary>
    static Image Card(Canvas canvas, string name, Vector2 size)
    {
        var card = UIBuilder.Panel(canvas, name, Slot, size, CardColor);
        card.cornerRadius = CardCorner;
        return card;
    }

    /// <summary>
    /// The title box ends at 32 + 220 = 252 and the dial begins at 360 - 20 - 84 = 256, so a wider
    /// title would run under the dial.
    /// </summary>
    static GameObject Quest(Canvas canvas, LevelsHandler flow)
    {
        var card = Card(canvas, "Quest", new Vector2(360f, 124f));
        // The card has no button, so it lets pointer input through to whatever lies under it.
        card.raycastTarget = false;
        UIBuilder.Image(card, "Accent", Anchor.StretchLeft.Offset(12f, 0f), new Vector2(6f, -36f), UIStyle.AccentColor).raycastTarget = false;
        UIBuilder.Text(card, "Title", QuestTitle, Anchor.TopLeft.Offset(32f, -20f).WithPivot(0f, 1f), new Vector2(220f, 40f), 30, TextAnchor.MiddleLeft, UIStyle.AccentColor, bold: true);
        UIBuilder.Text(card, "Info", "A call is coming in\u2026", Anchor.BottomLeft.Offset(32f, 20f).WithPivot(0f, 0f), new Vector2(220f, 34f), 22, TextAnchor.MiddleLeft, SubtleText);
        var dial = UIBuilder.Image(card, "Dial", Anchor.Right.Offset(-20f, 0f).WithPivot(1f, 0.5f), new Vector2(84f, 84f), UIStyle.AccentColor);
        // Half the dial's 84 side, which rounds the square into a circle; change both together.
        dial.cornerRadius = 42f;
        dial.raycastTarget = false;
        // Starts at the full QuestSeconds, and the flow keeps the reference so it can rewrite the
        // number.
        flow.time = UIBuilder.Text(dial, "Time", LevelsHandler.QuestSeconds.ToString(), Anchor.Stretch, Vector2.Zero, 46, color: new Color(0.08f, 0.08f, 0.1f), bold: true);
        return card.gameObject;
    }

    /// <summary>A phone-style call card: the caller's face and name beside each other, the answer button under them.</summary>
    static GameObject Call(Canvas canvas, LevelsHandler flow)
    {
        var card = Card(canvas, "Call", new Vector2(360f, 196f));
        UIBuilder.Text(card, "Title", CallTitle, Anchor.TopLeft.Offset(126f, -20f).WithPivot(0f, 1f), new Vector2(220f, 24f), 18, TextAnchor.MiddleLeft, SubtleText, bold: true);
        var avatar = UIBuilder.Image(card, "Avatar", Anchor.TopLeft.Offset(20f, -18f).WithPivot(0f, 1f), new Vector2(88f, 88f), Color.FromHex("#2F7DE1"));
        avatar.cornerRadius = 44f;
        avatar.raycastTarget = false;
        UIBuilder.Text(avatar, "Initials", "DS", Anchor.Stretch, Vector2.Zero, 36, bold: true);
        UIBuilder.Text(card, "Caller", Caller, Anchor.TopLeft.Offset(126f, -44f).WithPivot(0f, 1f), new Vector2(224f, 36f), 28, TextAnchor.MiddleLeft, bold: true);
        UIBuilder.Text(card, "Ringing", "\u266A ringing \u266A", Anchor.TopLeft.Offset(126f, -80f).WithPivot(0f, 1f), new Vector2(220f, 26f), 20, TextAnchor.MiddleLeft, UIStyle.AccentColor);
        // The panel is looked up when the button is pressed, because Build assigns flow.Call only
        // after this method has returned. The card is hidden before CallReceive runs, so whatever
        // that call shows next does not share the slot with it.
        var answer = UIBuilder.Button(card, "Answer", "ANSWER", Anchor.Bottom.Offset(0f, 16f).WithPivot(0.5f, 0f), new Vector2(320f, 60f), () =>
        {
            flow.Call?.SetActive(false);
            flow.CallReceive();
        }, AnswerColor);
        FocusOnShow(card.gameObject, answer);
        return card.gameObject;
    }

    /// <summary>A wide, low message card whose first child is the text the flow fills in; its button sits at the right end.</summary>
    static GameObject Briefing(Canvas canvas, string name, string title, string buttonLabel, Action onConfirm)
    {
        var card = Card(canvas, name, new Vector2(660f, 170f));
        // Created before the title, although it sits below it, because creation order makes it the
        // first child. Anything added to the card ahead of it would take the place where the flow
        // writes its text.
        UIBuilder.Text(card, "Message", "", Anchor.TopLeft.Offset(28f, -62f).WithPivot(0f, 1f), new Vector2(430f, 96f), 20, TextAnchor.UpperLeft);
        UIBuilder.Text(card, "Title", title, Anchor.TopLeft.Offset(28f, -14f).WithPivot(0f, 1f), new Vector2(430f, 36f), 28, TextAnchor.MiddleLeft, UIStyle.AccentColor, bold: true);
        UIBuilder.Image(card, "Rule", Anchor.TopLeft.Offset(28f, -54f).WithPivot(0f, 1f), new Vector2(430f, 2f), new Color(1f, 1f, 1f, 0.15f)).raycastTarget = false;
        // The button's left edge is at 660 - 20 - 168 = 472, which leaves 14 units beside the text
        // column ending at 28 + 430 = 458.
        var confirm = UIBuilder.Button(card, "Confirm", buttonLabel, Anchor.Right.Offset(-20f, 0f).WithPivot(1f, 0.5f), new Vector2(168f, 64f), onConfirm);
        // Relies on the button having a Text below it; without one this line throws.
        confirm.GetComponentInChildren<Text>()!.fontSize = 26;
        FocusOnShow(card.gameObject, confirm);
        return card.gameObject;
    }

    /// <summary>Each card takes the keyboard and gamepad focus when it shows, so Enter or A answers it.</summary>
    static void FocusOnShow(GameObject card, Selectable button) => card.AddComponent<FocusOnShow>().target = button;

    // A pill near the bottom edge, under the touch buttons' row and over the keys strip.
    static GameObject Hint(Canvas canvas)
    {
        var strip = UIBuilder.Panel(canvas, "Hint", Anchor.Bottom.Offset(0f, 40f).WithPivot(0.5f, 0f), new Vector2(520f, 46f), CardColor);
        strip.cornerRadius = 23f;
        strip.raycastTarget = false;
        // The negative width is taken off the stretched strip: 520 - 32 leaves 488 for the text,
        // 16 free at either end.
        UIBuilder.Text(strip, "Text", HintText, Anchor.Stretch, new Vector2(-32f, 0f), 22, color: UIStyle.AccentColor);
        return strip.gameObject;
    }

    /// <summary>
    /// Sets flow.adTime on the way, so the flow can change the number without searching the card
    /// for it.
    /// </summary>
    static GameObject AdCountdown(Canvas canvas, LevelsHandler flow)
    {
        var card = Card(canvas, "ShowAd", new Vector2(360f, 124f));
        card.raycastTarget = false;
        UIBuilder.Text(card, "Title", "Advert in", Anchor.Left.Offset(28f, 0f).WithPivot(0f, 0.5f), new Vector2(200f, 44f), 30, TextAnchor.MiddleLeft, SubtleText);
        flow.adTime = UIBuilder.Text(card, "AdTime", "5", Anchor.Right.Offset(-28f, 0f).WithPivot(1f, 0.5f), new Vector2(110f, 100f), 80, color: UIStyle.AccentColor, bold: true);
        return card.gameObject;
    }
}
