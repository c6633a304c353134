/*
 * Drives MenuFocus on a small screen of three buttons and one dialog, and reads the outcome from
 * the event system's current selection. Every test calls Open first: it fills the button and
 * dialog fields, which are null until then, and returns after the screen's first frame. The tests
 * then step frames, tap keys or click, and check which button is selected.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;

namespace Tetherfall.Game.Tests.menu;

public sealed class MenuFocusTests : IDisposable
{
    readonly MenuTestBed bed = new();
    Button play = null!, buy = null!, next = null!;
    MenuDialog dialog = null!;
    Button dialogNo = null!;

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// Next is the one screen button to the right of Play, while Buy is straight below it, so a
    /// right arrow from Play can be expected to land on Next.
    /// </summary>
    MenuFocus Open(bool playShown = true) => bed.Open("Focus", canvas =>
    {
        play = MenuTestBed.AButton(canvas, "Play", new Vector2(0f, -100f));
        buy = MenuTestBed.AButton(canvas, "Buy", new Vector2(0f, -200f));
        next = MenuTestBed.AButton(canvas, "Next", new Vector2(400f, 0f));
        // With playShown false the first preferred button is inactive before MenuFocus exists, so
        // the choice has to pass on to Buy, the second in the list.
        play.gameObject.SetActive(playShown);
        var panel = UIBuilder.Panel(canvas, "Dialog", Anchor.Stretch, Vector2.Zero);
        dialogNo = MenuTestBed.AButton(panel, "No", new Vector2(100f, 0f));
        MenuTestBed.AButton(panel, "Yes", new Vector2(-100f, 0f));
        dialog = panel.gameObject.AddComponent<MenuDialog>();
        dialog.defaultChoice = dialogNo;
        dialogNo.onClick.AddListener(dialog.Hide);
        panel.gameObject.SetActive(false);
        var focus = new GameObject("Focus").AddComponent<MenuFocus>();
        focus.preferred = [play, buy, next];
        return focus;
    });

    Selectable? Selected => EventSystem.current!.currentSelected;

    [Theory]
    [InlineData(true, "Play")]
    [InlineData(false, "Buy")]
    public void A_screen_opens_with_its_first_usable_preferred_button_selected(bool playShown, string expected)
    {
        Open(playShown);
        bed.Step();

        Assert.Equal(expected, Selected?.name);
    }

    [Fact]
    public void Enter_presses_the_selected_button_and_the_arrows_move_on()
    {
        Open();
        bed.Step();
        var presses = 0;
        play.onClick.AddListener(() => presses++);

        bed.Tap(KeyCode.Return);
        Assert.Equal(1, presses);

        bed.Tap(KeyCode.RightArrow);
        Assert.Equal("Next", Selected?.name);
    }

    [Fact]
    public void When_the_selected_button_is_hidden_the_next_preferred_one_takes_the_selection()
    {
        Open();
        bed.Step();

        play.gameObject.SetActive(false);
        bed.Step(2);

        Assert.Equal("Buy", Selected?.name);
    }

    [Fact]
    public void A_dialog_opens_on_its_safe_choice_and_closing_it_gives_the_selection_back_to_the_screen()
    {
        Open();
        bed.Step();

        dialog.Show();
        bed.Step();
        Assert.Same(dialogNo, Selected);

        // Return presses No, whose listener is dialog.Hide, so this one key both uses the default
        // choice and closes the dialog.
        bed.Tap(KeyCode.Return);
        bed.Step();
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Same(play, Selected);
    }

    [Fact]
    public void A_mouse_press_that_clears_the_selection_is_left_alone()
    {
        Open();
        bed.Step();

        bed.Click(next);
        // Three frames give MenuFocus time to select Play again, which is still usable; the
        // selection must stay null all the same.
        bed.Step(3);

        Assert.Null(Selected);
    }
}
