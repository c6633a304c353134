using System.Numerics;
using Tetherfall.Content.Controls;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Levels;

/// <summary>
/// The level's pieces of the play screen, on a canvas of their own: the countdown at the top centre,
/// the open objective's instruction under it, and the pause button in the top-right corner (also
/// on P and the gamepad's Start).
/// </summary>
internal static class LevelHudBuilder
{
    public const int SortingOrder = 10;

    public static Canvas Build(Game_Dialogues into, LevelMenus menus)
    {
        var canvas = UIBuilder.Canvas("LevelHud", SortingOrder);
        BuildTimer(canvas, into);
        BuildInstruction(canvas, into);
        var pause = TouchControlsBuilder.ActionButton(canvas, GameControls.Pause);
        pause.onClick.AddListener(menus.OpenPause);
        return canvas;
    }

    static void BuildTimer(Canvas canvas, Game_Dialogues into)
    {
        var pill = UIBuilder.Image(canvas, "Timer", Anchor.Top.Offset(0f, -18f), new Vector2(220f, 68f), LevelUi.Hud);
        pill.cornerRadius = 34f;
        pill.raycastTarget = false;
        var clock = UIBuilder.Image(pill, "Clock", Anchor.Left.WithPivot(0.5f, 0.5f).Offset(40f, 0f), new Vector2(40f, 40f), Color.White, LevelIcons.Clock);
        clock.raycastTarget = false;
        var text = UIBuilder.Text(pill, "Time", "00:00", Anchor.Stretch.Offset(24f, 0f), new Vector2(-56f, 0f), 42, bold: true);
        text.wrap = false;
        text.shadow = true;
        into.Timer = pill.gameObject;
        into.Timer_txt = text;
    }

    static void BuildInstruction(Canvas canvas, Game_Dialogues into)
    {
        var banner = UIBuilder.Image(canvas, "Instruction", Anchor.Top.Offset(0f, -98f), new Vector2(760f, 60f), LevelUi.Hud);
        banner.cornerRadius = 16f;
        banner.raycastTarget = false;
        var marker = UIBuilder.Image(banner, "Marker", Anchor.Left.WithPivot(0f, 0.5f).Offset(14f, 0f), new Vector2(10f, 34f), LevelUi.Gold);
        marker.cornerRadius = 5f;
        marker.raycastTarget = false;
        var text = UIBuilder.Text(banner, "Text", "", Anchor.Stretch.Offset(12f, 0f), new Vector2(-64f, 0f), 26);
        text.shadow = true;
        into.InstructionText = text;
    }
}
