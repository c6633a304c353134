/*
 * Tests two small components that follow other widgets: SelectionCaption, which shows the current
 * entry's name and lock reason, and LockBadge, which shows a padlock while its button is not
 * interactable. Both catch up when a frame runs, so the tests change the source, step once and
 * then read the result.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.menu;

public sealed class SelectionCaptionTests : IDisposable
{
    readonly MenuTestBed bed = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public void The_caption_follows_the_shown_entry_and_says_why_it_is_locked()
    {
        // One level short of the 3 that Mako asks for, so its caption has a reason to show.
        bed.LoadSave().Level = 2;
        GameManager.Instance.Initialized = true;
        SelectionCaption caption = null!;
        var selection = bed.Open("PlayerSelection", canvas =>
        {
            var s = TestScreens.Characters(canvas);
            caption = s.gameObject.AddComponent<SelectionCaption>();
            caption.selection = s;
            caption.nameText = UIBuilder.Text(canvas, "Name", "", Anchor.Top, new Vector2(400f, 60f));
            caption.lockText = UIBuilder.Text(canvas, "Why", "", Anchor.Top.Offset(0f, -60f), new Vector2(400f, 60f));
            return s;
        });
        string Caption() => $"{caption.nameText.text}|{caption.lockText!.text}";

        // Open has already run a frame, so no step is needed here. Nothing follows the bar because
        // Rook is not locked.
        Assert.Equal("Rook|", Caption());
        selection.Next();
        bed.Step();
        Assert.Equal("Vega|LOCKED", Caption());
        selection.Next();
        bed.Step();
        Assert.Equal("Mako|REACH LEVEL 3", Caption());
    }

    [Fact]
    public void A_lock_badge_shows_exactly_while_its_button_cannot_be_pressed()
    {
        LockBadge badge = null!;
        bed.Open("Levels", canvas =>
        {
            var button = MenuTestBed.AButton(canvas, "4", Vector2.Zero);
            badge = button.gameObject.AddComponent<LockBadge>();
            badge.button = button;
            badge.badge = UIBuilder.Image(button, "Padlock", Anchor.Center, new Vector2(30f, 30f), Color.White).gameObject;
            return button;
        });
        // The button starts out interactable, so the first frame must already have hidden the
        // padlock.
        Assert.False(badge.badge.activeSelf);

        badge.button.interactable = false;
        bed.Step();

        Assert.True(badge.badge.activeSelf);
    }
}
