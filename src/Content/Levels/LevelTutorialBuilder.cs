using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;

namespace Tetherfall.Content.Levels;

/// <summary>
/// A level's run of instruction panels: a briefing card at the bottom of the screen showing one
/// panel at a time, each with a button that acknowledges it. The card's canvas sits under the
/// level's content, so a level that is not played takes its panels with it.
/// </summary>
internal static class LevelTutorialBuilder
{
    public const int SortingOrder = 20;

    public static GameTutorial Build(Transform levelRoot, int levelNumber, IReadOnlyList<string> panels)
    {
        var canvas = UIBuilder.Canvas($"Level{levelNumber}Briefing", SortingOrder);
        canvas.transform.SetParent(levelRoot, worldPositionStays: false);
        var frame = UIBuilder.Panel(canvas, "MsgPanel", Anchor.Bottom.Offset(0f, 150f), new Vector2(760f, 230f), LevelUi.Card);
        frame.cornerRadius = 20f;
        frame.gameObject.SetActive(false);
        var band = UIBuilder.Image(frame, "Band", Anchor.StretchLeft.Offset(14f, 0f), new Vector2(8f, -40f), LevelUi.Gold);
        band.cornerRadius = 4f;
        band.raycastTarget = false;
        UIBuilder.Text(frame, "From", "HQ BRIEFING", Anchor.StretchTop.Offset(0f, -16f), new Vector2(-80f, 30f), 20, TextAnchor.MiddleLeft, LevelUi.Gold, bold: true);

        var tutorial = levelRoot.gameObject.AddComponent<GameTutorial>();
        tutorial.MsgPanel = frame.gameObject;
        for (var i = 0; i < panels.Count; i++)
        {
            var count = i + 1;
            var panel = UIBuilder.Group(frame, $"Instruction{count}", Anchor.Stretch, Vector2.Zero);
            panel.gameObject.SetActive(false);
            UIBuilder.Text(panel, "Text", panels[i], Anchor.Stretch.Offset(0f, 14f), new Vector2(-80f, -110f), 27, TextAnchor.MiddleLeft);
            var label = count == panels.Count ? "LET'S GO" : "NEXT";
            var button = UIBuilder.Button(panel, "OkBtn", label, Anchor.BottomRight.WithPivot(1f, 0f).Offset(-28f, 22f), new Vector2(200f, 58f),
                () => tutorial.ShowInstruction(count), LevelUi.Win);
            panel.gameObject.AddComponent<FocusOnShow>().target = button;
            tutorial.Instruction.Add(panel.gameObject);
        }
        return tutorial;
    }
}
