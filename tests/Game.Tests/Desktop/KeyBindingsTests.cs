/*
 * Checks the table that gives each input action two places for a key or mouse button. Set is the
 * call for a rebinding and reports its outcome: a binding used elsewhere trades places, and Escape
 * is refused. Load puts in a binding from the settings file and refuses Escape as well.
 * ResetToDefaults brings back the starting table, including a jump key given to the constructor.
 * The text codes of InputBinding are checked for reading and writing that file.
 */
using Dorozad.Engine;
using Dorozad.Input;

namespace Dorozad.Tests.Desktop;

public class KeyBindingsTests
{
    [Fact]
    public void Every_action_has_two_places_and_the_defaults_bind_no_key_twice()
    {
        var keys = new KeyBindings();
        // Counted against the enum, so an action added there but left out of the list fails here.
        Assert.Equal(Enum.GetValues<InputAction>().Length, KeyBindings.Actions.Count);
        Assert.All(KeyBindings.Actions, a => Assert.False(keys.Get(a, 0).IsNone));
        Assert.Empty(keys.Conflicts());
        Assert.True(default(InputBinding).IsNone); // an empty place binds nothing, not the left mouse button
        Assert.Equal(InputBinding.OfMouse(0), keys.Get(InputAction.Attack, 0));
    }

    [Fact]
    public void Binding_a_key_used_elsewhere_swaps_the_two_places()
    {
        var keys = new KeyBindings();
        // W belongs to MoveForward, so Jump's Space goes there in exchange. Trading keeps both
        // actions usable and no key bound twice.
        var outcome = keys.Set(InputAction.Jump, 0, InputBinding.OfKey(KeyCode.W));

        Assert.True(outcome.Applied);
        Assert.Equal(InputAction.MoveForward, outcome.SwappedWith);
        Assert.Equal(InputBinding.OfKey(KeyCode.W), keys.Get(InputAction.Jump, 0));
        Assert.Equal(InputBinding.OfKey(KeyCode.Space), keys.Get(InputAction.MoveForward, 0));
        Assert.Empty(keys.Conflicts());
        Assert.Contains("Move forward now has Space", outcome.Describe(InputBinding.OfKey(KeyCode.W), InputAction.Jump));

        // Within one action: the two places trade.
        keys.Set(InputAction.MoveBack, 1, InputBinding.OfKey(KeyCode.S));
        // S was in place 0 and DownArrow in place 1, so putting S in place 1 sends DownArrow to
        // place 0.
        Assert.Equal(InputBinding.OfKey(KeyCode.DownArrow), keys.Get(InputAction.MoveBack, 0));
        Assert.Equal(InputBinding.OfKey(KeyCode.S), keys.Get(InputAction.MoveBack, 1));

        // A mouse button moves the same way, and clearing a place frees its key.
        keys.Set(InputAction.Jump, 1, InputBinding.OfMouse(1));
        // LeftHand gave up the right button and got Jump's empty second place in return, so a swap
        // can leave a place with no binding.
        Assert.True(keys.Get(InputAction.LeftHand, 0).IsNone);
        keys.Set(InputAction.Jump, 1, InputBinding.None);
        Assert.True(keys.Get(InputAction.Jump, 1).IsNone);
    }

    [Fact]
    public void Escape_stays_the_pause_key_and_reset_brings_every_default_back()
    {
        var keys = new KeyBindings(jump: KeyCode.J);
        var outcome = keys.Set(InputAction.Sprint, 1, InputBinding.OfKey(KeyCode.Escape));
        Assert.False(outcome.Applied);
        Assert.NotNull(outcome.Refusal);
        Assert.True(keys.Get(InputAction.Sprint, 1).IsNone);
        keys.Load(InputAction.Sprint, 0, InputBinding.OfKey(KeyCode.Escape)); // nor through a settings file
        Assert.Equal(InputBinding.OfKey(KeyCode.LeftShift), keys.Get(InputAction.Sprint, 0));

        keys.Set(InputAction.Crouch, 0, InputBinding.OfKey(KeyCode.Q));
        // D belongs to MoveRight, so this swap changes a second action too, and the reset has to
        // restore both.
        keys.Set(InputAction.Jump, 0, InputBinding.OfKey(KeyCode.D));
        keys.ResetToDefaults();
        Assert.Equal(InputBinding.OfKey(KeyCode.J), keys.Get(InputAction.Jump, 0)); // the configured jump key
        Assert.Equal(InputBinding.OfKey(KeyCode.LeftControl), keys.Get(InputAction.Crouch, 0));
        Assert.Equal(InputBinding.OfKey(KeyCode.D), keys.Get(InputAction.MoveRight, 0));
    }

    [Theory]
    [InlineData("W", true, "W")]
    [InlineData("LeftShift", true, "Shift")]
    [InlineData("Mouse1", true, "Right click")]
    [InlineData("", true, "")]
    [InlineData("Mouse3", false, "")]
    [InlineData("97", false, "")]
    [InlineData("Shift", false, "")]
    public void Settings_file_names_read_back_to_the_same_binding(string code, bool ok, string shown)
    {
        // Empty text is a valid code for no binding. Digits have a row of their own because
        // Enum.TryParse accepts numbers, and Shift because it is the name shown for LeftShift, not
        // its code.
        Assert.Equal(ok, InputBinding.TryParse(code, out var b));
        if (!ok) return;
        Assert.Equal(code, b.Code);
        Assert.Equal(shown, b.IsNone ? "" : b.DisplayName);
    }
}
