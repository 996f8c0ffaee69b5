/*
 * Builds small framed dialogs and checks their layout, their button actions and the shadow behind
 * a label. Show makes a dialog on a stretched canvas with a Tally as its script; taps sent through
 * the Host then reach the button actions, which write into that Tally. Frames must run after
 * building, before positions are read, and after a tap, before its effect is checked.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Services;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game.Tests.Dialogs;

[Collection("Statics")]
public sealed class FramedDialogTests : ServiceWorld
{
    /// <summary>
    /// Stands in as the dialog's script. The button actions receive this component, so the names in
    /// the list show both that the right instance was passed and in what order the taps arrived.
    /// </summary>
    private sealed class Tally : Component
    {
        public readonly List<string> pressed = new();
    }

    /// <summary>
    /// Three buttons 140 wide take 420 of this 520 width, which leaves 100 for the gaps and side
    /// margins that the row test asks for.
    /// </summary>
    private static readonly Vector2 Size = new(520, 400);

    /// <summary>
    /// Buttons are named B0, B1 and so on, the same names the tests look up. Passing close as false
    /// leaves the Close action null, and the dialog then has no cross.
    /// </summary>
    private static GameObject Show(int buttons, bool close)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.RectTransform.Stretch();
        var spec = new FramedDialog<Tally>("framed", Size, "Title", DialogKit.Sky)
        {
            Text = "A line of text",
            Buttons = Enumerable.Range(0, buttons)
                .Select(i => new DialogButton<Tally>("B" + i, "Button " + i, DialogKit.Leaf, tally => tally.pressed.Add("B" + i)))
                .ToArray(),
            ButtonSize = new Vector2(140, 70),
            Close = close ? tally => tally.pressed.Add("Close") : null,
        };
        GameObject dialog = spec.Build();
        dialog.Transform.SetParent(canvas.Transform, false);
        return dialog;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_buttons_stand_in_one_row_centred_in_the_panel_and_each_acts_on_the_dialogs_script(int count)
    {
        GameObject dialog = Show(count, close: false);
        Host.RunFrames(1);
        var panel = (RectTransform)dialog.Transform.Find("Panel")!;
        var buttons = Enumerable.Range(0, count).Select(i => (RectTransform)panel.Find("B" + i)!).ToList();

        Assert.Single(buttons.Select(b => b.ScreenRect.Center.Y).Distinct());
        // The row is centred when the midpoint between the left edge of the first button and the
        // right edge of the last equals the panel's centre, to two decimals; this works for one
        // button too.
        Assert.Equal(panel.ScreenRect.Center.X, (buttons[0].ScreenRect.X + buttons[^1].ScreenRect.XMax) / 2f, 2);
        for (int i = 0; i < count; i++)
        {
            Assert.True(panel.ScreenRect.X < buttons[i].ScreenRect.X && buttons[i].ScreenRect.XMax < panel.ScreenRect.XMax);
            Assert.True(panel.ScreenRect.Y < buttons[i].ScreenRect.Y);
            if (i > 0) Assert.True(buttons[i - 1].ScreenRect.XMax < buttons[i].ScreenRect.X);
        }

        foreach (var button in buttons)
        {
            // Frames run after each tap so that it is handled before the next one; three buttons
            // must leave B0, B1, B2 in that order.
            Host.Tap(button.ScreenRect.Center);
            Host.RunFrames(3);
        }
        Assert.Equal(Enumerable.Range(0, count).Select(i => "B" + i), dialog.GetComponent<Tally>()!.pressed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_corner_cross_is_there_only_when_the_dialog_says_what_it_does(bool close)
    {
        GameObject dialog = Show(1, close);
        Host.RunFrames(1);

        Transform? cross = dialog.Transform.Find("Panel/Close");
        Assert.Equal(close, cross is not null);
        // Without a close action the missing cross is the whole result, so there is nothing to
        // tap.
        if (cross is null) return;
        Host.Tap(((RectTransform)cross).ScreenRect.Center);
        Host.RunFrames(3);
        Assert.Equal(["Close"], dialog.GetComponent<Tally>()!.pressed);
    }

    [Fact]
    public void A_labels_shadow_follows_the_alignment_and_sizes_given_to_its_text()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Text front = DialogKit.Label(canvas.Transform, "Row", "Baby Blaster", 22, new Vector2(660, 26), Vector2.Zero, smallest: 0);
        // Alignment and size are changed after the label is made, so values copied once at
        // creation would leave the shadow behind. The shadow is a sibling of the text, found
        // through their parent.
        front.Alignment = TextAlignment.MiddleLeft;
        front.FontSize = 30;
        Host.RunFrames(1);

        Text shadow = front.Transform.Parent!.Find("Shadow")!.GameObject.GetComponent<Text>()!;
        Assert.Equal((front.Alignment, front.FontSize, front.BestFit, front.Value), (shadow.Alignment, shadow.FontSize, shadow.BestFit, shadow.Value));
    }
}
