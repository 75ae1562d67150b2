using Dorozad.Engine;
using Dorozad.Input;

namespace Dorozad.UI.Prompts;

/// <summary>
/// Keeps a label written from the player's controls: it writes itself again whenever a binding changes or the
/// player switches between keyboard and gamepad, so a prompt never names a key that no longer does the thing.
/// </summary>
public sealed class BoundText : Component
{
    private Text _text = null!;
    private Func<PlayerInput, string> _write = _ => "";
    private KeyBindings? _bindings;
    private int _version = -1;
    private InputDevice _device;

    /// <summary>Makes <paramref name="text"/> show what <paramref name="write"/> says of the controls, from now on.</summary>
    public static BoundText Attach(Text text, Func<PlayerInput, string> write)
    {
        var bound = text.GameObject.GetComponent<BoundText>() ?? text.GameObject.AddComponent<BoundText>();
        bound._text = text;
        bound._write = write;
        bound._version = -1;
        if (text.Runtime is { } rt) bound.Refresh(PlayerInput.For(rt));
        return bound;
    }

    protected override void OnEnable() => _version = -1;

    protected override void LateUpdate()
    {
        var input = PlayerInput.For(Runtime);
        if (input.Bindings == _bindings && input.Bindings.Version == _version && input.LastDevice == _device) return;
        Refresh(input);
    }

    private void Refresh(PlayerInput input)
    {
        _bindings = input.Bindings;
        _version = input.Bindings.Version;
        _device = input.LastDevice;
        if (_text is not null) _text.Content = _write(input);
    }
}
