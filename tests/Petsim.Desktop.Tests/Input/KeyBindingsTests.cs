/*
 * Checks the KeyBindings tables against the button names the platform defines, so that no button
 * is left without an input and no input triggers two actions.
 */
using Petsim.Desktop.Input;
using Petsim.Platform.Input;

namespace Petsim.Desktop.Tests.Input;

public sealed class KeyBindingsTests
{
    [Fact]
    public void Every_named_button_has_a_key_and_a_gamepad_button()
    {
        // ToDictionary throws on a repeated button, so a name bound twice fails here too.
        var bound = KeyBindings.Buttons.ToDictionary(b => b.Button);

        foreach (var name in InputNames.Buttons)
        {
            Assert.True(bound.TryGetValue(name, out var binding), $"{name} has no binding");
            Assert.NotEmpty(binding.Keys);
            Assert.NotEmpty(binding.Pad);
        }
    }

    [Fact]
    public void No_key_or_gamepad_button_does_two_things()
    {
        // Movement keys join the button keys, so a clash between the two groups is caught as well.
        var keys = KeyBindings.Buttons.SelectMany(b => b.Keys)
            .Concat(KeyBindings.Left).Concat(KeyBindings.Right).Concat(KeyBindings.Back).Concat(KeyBindings.Forward);
        var pads = KeyBindings.Buttons.SelectMany(b => b.Pad);

        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(pads.GroupBy(p => p).Where(g => g.Count() > 1).Select(g => g.Key));
    }
}
