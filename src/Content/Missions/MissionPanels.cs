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
    static readonly Color CardColor = new(0.06f, 0.08f, 0.12f, 0.92f);
    static readonly Color SubtleText = new(0.78f, 0.82f, 0.9f);

    public static Canvas Build(LevelsHandler flow)
    {
        var canvas = UIBuilder.Canvas(CanvasName, sortingOrder: 20);
        flow.Quest = Quest(canvas, flow);
        flow.Call = Call(canvas, flow);
        flow.Objective = Briefing(canvas, "Objective", "BRIEFING", "CONTINUE", flow.ContinueGame);
        flow.ObjFinal = Briefing(canvas, "ObjFinal", "ON SITE", "CONFIRM", flow.EnableEnemeis);
        flow.hint = Hint(canvas);
        flow.showAd = AdCountdown(canvas, flow);
        foreach (var panel in new[] { flow.Quest, flow.Call, flow.Objective, flow.ObjFinal, flow.hint, flow.showAd }) panel!.SetActive(false);
        return canvas;
    }

    static GameObject Quest(Canvas canvas, LevelsHandler flow)
    {
        var card = UIBuilder.Panel(canvas, "Quest", Anchor.Top.Offset(0f, -96f).WithPivot(0.5f, 1f), new Vector2(520f, 150f), CardColor);
        card.raycastTarget = false;
        UIBuilder.Image(card, "Accent", Anchor.StretchLeft.Offset(14f, 0f), new Vector2(6f, -40f), UIStyle.AccentColor).raycastTarget = false;
        UIBuilder.Text(card, "Title", QuestTitle, Anchor.TopLeft.Offset(36f, -22f).WithPivot(0f, 1f), new Vector2(320f, 44f), 36, TextAnchor.MiddleLeft, UIStyle.AccentColor, bold: true);
        UIBuilder.Text(card, "Info", "A call is coming in\u2026", Anchor.BottomLeft.Offset(36f, 26f).WithPivot(0f, 0f), new Vector2(320f, 40f), 26, TextAnchor.MiddleLeft, SubtleText);
        var dial = UIBuilder.Image(card, "Dial", Anchor.Right.Offset(-28f, 0f).WithPivot(1f, 0.5f), new Vector2(104f, 104f), UIStyle.AccentColor);
        dial.cornerRadius = 52f;
        dial.raycastTarget = false;
        flow.time = UIBuilder.Text(dial, "Time", LevelsHandler.QuestSeconds.ToString(), Anchor.Stretch, Vector2.Zero, 56, color: new Color(0.08f, 0.08f, 0.1f), bold: true);
        return card.gameObject;
    }

    static GameObject Call(Canvas canvas, LevelsHandler flow)
    {
        var card = UIBuilder.Panel(canvas, "Call", Anchor.Center, new Vector2(460f, 400f), CardColor);
        UIBuilder.Text(card, "Title", CallTitle, Anchor.Top.Offset(0f, -28f).WithPivot(0.5f, 1f), new Vector2(400f, 40f), 30, color: SubtleText, bold: true);
        var avatar = UIBuilder.Image(card, "Avatar", Anchor.Top.Offset(0f, -86f).WithPivot(0.5f, 1f), new Vector2(120f, 120f), Color.FromHex("#2F7DE1"));
        avatar.cornerRadius = 60f;
        avatar.raycastTarget = false;
        UIBuilder.Text(avatar, "Initials", "DS", Anchor.Stretch, Vector2.Zero, 48, bold: true);
        UIBuilder.Text(card, "Caller", Caller, Anchor.Top.Offset(0f, -218f).WithPivot(0.5f, 1f), new Vector2(400f, 44f), 34, bold: true);
        UIBuilder.Text(card, "Ringing", "\u266A ringing \u266A", Anchor.Top.Offset(0f, -262f).WithPivot(0.5f, 1f), new Vector2(400f, 30f), 24, color: UIStyle.AccentColor);
        UIBuilder.Button(card, "Answer", "ANSWER", Anchor.Bottom.Offset(0f, 28f).WithPivot(0.5f, 0f), new Vector2(300f, 72f), () =>
        {
            flow.Call?.SetActive(false);
            flow.CallReceive();
        }, AnswerColor);
        return card.gameObject;
    }

    /// <summary>A message card whose first child is the text the flow fills in.</summary>
    static GameObject Briefing(Canvas canvas, string name, string title, string buttonLabel, Action onConfirm)
    {
        var card = UIBuilder.Panel(canvas, name, Anchor.Center, new Vector2(700f, 360f), CardColor);
        UIBuilder.Text(card, "Message", "", Anchor.Stretch.Offset(0f, 4f), new Vector2(-96f, -190f), 30);
        UIBuilder.Text(card, "Title", title, Anchor.Top.Offset(0f, -26f).WithPivot(0.5f, 1f), new Vector2(600f, 44f), 36, color: UIStyle.AccentColor, bold: true);
        UIBuilder.Image(card, "Rule", Anchor.Top.Offset(0f, -80f).WithPivot(0.5f, 1f), new Vector2(600f, 2f), new Color(1f, 1f, 1f, 0.15f)).raycastTarget = false;
        UIBuilder.Button(card, "Confirm", buttonLabel, Anchor.Bottom.Offset(0f, 28f).WithPivot(0.5f, 0f), new Vector2(300f, 72f), onConfirm);
        return card.gameObject;
    }

    static GameObject Hint(Canvas canvas)
    {
        var strip = UIBuilder.Panel(canvas, "Hint", Anchor.Bottom.Offset(0f, 36f).WithPivot(0.5f, 0f), new Vector2(560f, 56f), CardColor);
        strip.cornerRadius = 28f;
        strip.raycastTarget = false;
        UIBuilder.Text(strip, "Text", HintText, Anchor.Stretch, new Vector2(-32f, 0f), 26, color: UIStyle.AccentColor);
        return strip.gameObject;
    }

    static GameObject AdCountdown(Canvas canvas, LevelsHandler flow)
    {
        var card = UIBuilder.Panel(canvas, "ShowAd", Anchor.Center, new Vector2(420f, 240f), CardColor);
        card.raycastTarget = false;
        UIBuilder.Text(card, "Title", "Advert in", Anchor.Top.Offset(0f, -28f).WithPivot(0.5f, 1f), new Vector2(360f, 44f), 32, color: SubtleText);
        flow.adTime = UIBuilder.Text(card, "AdTime", "5", Anchor.Center.Offset(0f, -24f), new Vector2(200f, 110f), 88, color: UIStyle.AccentColor, bold: true);
        return card.gameObject;
    }
}
