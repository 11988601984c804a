/*
 * Checks buttons, toggles and text inputs by playing pointer and keyboard input through a
 * UiFixture and reading the state, the callbacks or the drawn vertices that result. Pointer
 * positions are in screen pixels, with the canvas centre at Centre. The text input tests share the
 * Field helper, which puts one input in the middle of the canvas. Focus links several of them: it
 * decides who gets a key press and when an edit ends.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Events;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>
/// Several tests read EventSystem.current, a static member, so these classes must not run side by
/// side; sharing an xUnit collection prevents that.
/// </summary>
[Collection(EngineCollection.Name)]
public class ControlsTests
{
    static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void A_button_passes_the_argument_bound_when_it_was_built_and_respects_interactable()
    {
        using var ui = new UiFixture();
        var got = new List<object>();
        var slots = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // A for loop's variable is shared by all lambdas made in it. Without this copy each
            // button would add 3, the value after the loop.
            int slot = i;
            slots[i] = UiFactory.Button("slot" + i, null, "Box", () => got.Add(slot), (200, 100), (-300 + 300 * i, 0));
        }
        ui.Canvas(0, slots);
        var free = slots[2].GetComponent<Button>()!;
        free.onClick.AddListener(() => got.Add(free));
        ui.Click(Centre + new Vector2(300, 0));
        ui.Click(Centre);
        // Slot 2 was clicked first: its bound action runs before the listener added later. Slot 1
        // follows from the click at the centre.
        Assert.Equal(new object[] { 2, free, 1 }, got);

        free.interactable = false;
        ui.Click(Centre + new Vector2(300, 0));
        Assert.Equal(3, got.Count);
        free.interactable = true;
        // The button's own flag is on again, so now only the group on the same object can be what
        // blocks the click.
        slots[2].AddComponent(new CanvasGroup { interactable = false });
        ui.Click(Centre + new Vector2(300, 0));
        Assert.Equal(3, got.Count);
    }

    [Fact]
    public void Pressing_a_button_makes_it_the_current_selection_and_pressing_nothing_clears_it()
    {
        using var ui = new UiFixture();
        var b = UiFactory.Button("b", null, "x", null, (200, 100));
        ui.Canvas(0, b);
        ui.Click(Centre);
        Assert.Same(b, EventSystem.current.currentSelectedGameObject);
        ui.Click(new Vector2(100, 100));
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void A_toggle_reports_only_real_changes_and_a_group_keeps_one_on()
    {
        using var ui = new UiFixture();
        var group = new SceneObject("group").With(new ToggleGroup());
        var changes = new List<string>();
        var a = UiFactory.Toggle("a", null, null, "A", true, on => changes.Add("a" + on), at: (-200, 0), group: group.GetComponent<ToggleGroup>());
        var b = UiFactory.Toggle("b", null, null, "B", false, on => changes.Add("b" + on), at: (200, 0), group: group.GetComponent<ToggleGroup>());
        ui.Canvas(0, UiFactory.Rect("holder", (1, 1)).Add(group), a, b);
        var ta = a.GetComponent<Toggle>()!;
        var tb = b.GetComponent<Toggle>()!;

        // The toggle was built switched on, so this assignment changes nothing and must not raise
        // a callback.
        ta.isOn = true;
        Assert.Empty(changes);
        ui.Click(Centre + new Vector2(200, 0));
        Assert.True(tb.isOn);
        Assert.False(ta.isOn);
        // Sorted, because the test does not fix whether the group switches one toggle off before
        // or after the other goes on.
        Assert.Equal(new[] { "aFalse", "bTrue" }, changes.OrderBy(s => s));

        // The last one on cannot be switched off while the group does not allow it.
        ui.Click(Centre + new Vector2(200, 0));
        Assert.True(tb.isOn);
        group.GetComponent<ToggleGroup>()!.allowSwitchOff = true;
        ui.Click(Centre + new Vector2(200, 0));
        Assert.False(tb.isOn);
        tb.SetIsOnWithoutNotify(true);
        // The three are aFalse, bTrue and bFalse. Neither the refused click nor the silent set may
        // add one.
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void A_toggle_check_mark_fades_with_the_state()
    {
        using var ui = new UiFixture();
        var t = UiFactory.Toggle("t", null, null, null, false);
        ui.Canvas(0, t);
        ui.Step();
        // Off: only the box is drawn; the check mark is there but fully faded.
        Assert.Equal(4, DrawListTests.Draw(ui).VertexCount);
        t.GetComponent<Toggle>()!.isOn = true;
        ui.Step();
        // The box takes vertices 0 to 3, so index 4 is the first one of the check mark. One frame
        // into the fade its alpha must be neither 0 nor 255.
        var halfway = DrawListTests.Draw(ui).Vertices[4].A;
        Assert.InRange(halfway, (byte)1, (byte)254);
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(255, DrawListTests.Draw(ui).Vertices[4].A);
    }

    /// <summary>
    /// Puts an input field in the middle of the canvas, where a click at Centre focuses it, and
    /// returns it with a list that collects the text passed to each onEndEdit.
    /// </summary>
    static (InputField Field, List<string> Ended) Field(UiFixture ui, int limit = 0)
    {
        var o = UiFactory.InputField("name", null, "Your name", (500, 80), characterLimit: limit);
        ui.Canvas(0, o);
        var field = o.GetComponent<InputField>()!;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        return (field, ended);
    }

    [Fact]
    public void A_text_input_takes_typing_at_the_caret_up_to_its_limit()
    {
        using var ui = new UiFixture();
        var (field, ended) = Field(ui, limit: 8);
        ui.Click(Centre);
        Assert.True(field.isFocused);
        ui.Type("Pool");
        // Left puts the caret between the last o and the l, and Backspace removes that o, leaving
        // "Pol". The x goes in at the caret and the control character is dropped: "Poxl".
        ui.Key(Key.Left);
        ui.Key(Key.Backspace);
        ui.Type("x\u0007");
        Assert.Equal("Poxl", field.text);
        ui.Key(Key.Home);
        ui.Type("Big ");
        Assert.Equal("Big Poxl", field.text);
        // "Big Poxl" has 8 characters, which is the limit, so none of these are taken.
        ui.Type("toolong");
        Assert.Equal("Big Poxl", field.text);
        ui.Key(Key.End);
        // With the caret at the end there is nothing to delete, so the text must stay as it is.
        ui.Key(Key.Delete);
        ui.Key(Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Big Poxl" }, ended);
        Assert.Equal("Big Poxl", field.textComponent!.text);
    }

    [Fact]
    public void Escape_restores_the_text_and_pressing_elsewhere_ends_the_edit()
    {
        using var ui = new UiFixture();
        var (field, ended) = Field(ui);
        field.text = "Ann";
        ui.Click(Centre);
        ui.Type("ie");
        // Escape drops "ie" and also ends the edit, so onEndEdit still fires, with the restored
        // "Ann". The later press outside keeps what was typed and reports "Anna".
        ui.Key(Key.Escape);
        Assert.Equal("Ann", field.text);
        ui.Click(Centre);
        ui.Type("a");
        ui.Click(new Vector2(50, 50));
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Ann", "Anna" }, ended);
    }

    [Fact]
    public void The_back_keys_mean_back_only_while_no_text_input_has_the_keyboard()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        var backs = new List<long>();
        // Polls BackKeyDown on each update, as a panel would, and notes the frame in which it was
        // seen.
        ui.Runtime.Scenes.Active.Add(new SceneObject("panelManager")).AddComponent(new Core.ActionBehaviour
        {
            OnUpdate = _ =>
            {
                if (EventSystem.current.BackKeyDown) backs.Add(ui.Runtime.Clock.FrameCount);
            },
        });
        ui.Key(Key.B);
        Assert.Single(backs);
        ui.Click(Centre);
        ui.Type("b");
        ui.Key(Key.B);
        // This Escape is used up by the field to end its edit and must not count as back in the
        // same frame. The next one finds no focused field and does count.
        ui.Key(Key.Escape);
        Assert.Single(backs);
        Assert.False(field.isFocused);
        ui.Key(Key.Escape);
        Assert.Equal(2, backs.Count);
    }

    [Fact]
    public void The_placeholder_shows_while_the_field_is_empty_and_a_caret_blinks_while_focused()
    {
        using var ui = new UiFixture();
        var (field, _) = Field(ui);
        var placeholder = field.placeholder!;
        Assert.True(placeholder.Enabled);
        ui.Click(Centre);
        ui.Type("x");
        Assert.False(placeholder.Enabled);
        // The caret is a child of the text's object and blinks through its image's Enabled flag,
        // so that flag is sampled over 120 frames and must be seen in both states.
        var caret = field.textComponent!.SceneObject.Find("Caret")!.GetComponent<Image>()!;
        bool seenOn = false, seenOff = false;
        for (int i = 0; i < 120; i++)
        {
            ui.Step();
            if (caret.Enabled) seenOn = true;
            else seenOff = true;
        }
        Assert.True(seenOn && seenOff);
        // The caret sits after the typed character.
        Assert.True(caret.rectTransform.position.X > 710f + 20f);
    }
}
