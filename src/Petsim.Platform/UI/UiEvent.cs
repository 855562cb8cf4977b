namespace Petsim.Platform.UI;

/// <summary>
/// An event of a widget (a click, a value change) bound to public operations by name, as a scene
/// editor wires them: each binding names a target component, an operation and an argument, or asks
/// for the widget itself as the argument. Copies of a widget get their own bindings, pointed at the
/// copied targets.
/// </summary>
public sealed class UiEvent : ICopyAware
{
    private readonly List<Binding> bindings = new();

    public IReadOnlyList<Binding> Bindings => bindings;

    /// <summary>Binds an operation with a fixed argument (or none).</summary>
    public UiEvent Add(Component target, string operation, object? argument = null)
    {
        bindings.Add(new Binding(target, operation, argument, false));
        return this;
    }

    /// <summary>Binds an operation that receives the widget that raised the event (a slider, say).</summary>
    public UiEvent AddWithSender(Component target, string operation)
    {
        bindings.Add(new Binding(target, operation, null, true));
        return this;
    }

    public void Clear() => bindings.Clear();

    /// <summary>Calls every binding in order; bindings whose target was destroyed are skipped.</summary>
    public void Raise(Component sender)
    {
        var messages = sender.SceneObject.Scene.Runtime.Messages;
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (EngineObject.Exists(b.Target))
            {
                messages.Invoke(b.Target, b.Operation, b.PassSender ? sender : b.Argument);
            }
        }
    }

    public object CopyFor(CopyMap map)
    {
        var copy = new UiEvent();
        foreach (var b in bindings)
        {
            copy.bindings.Add(b with { Target = map.Remap(b.Target)!, Argument = map.RemapObject(b.Argument) });
        }

        return copy;
    }

    public object CopyInto(object? earlier, CopyMap map)
    {
        if (earlier is not UiEvent copy || ReferenceEquals(copy, this))
        {
            return CopyFor(map);
        }

        copy.bindings.Clear();
        foreach (var b in bindings)
        {
            copy.bindings.Add(b with { Target = map.Remap(b.Target)!, Argument = map.RemapObject(b.Argument) });
        }

        return copy;
    }

    public readonly record struct Binding(Component Target, string Operation, object? Argument, bool PassSender);
}
