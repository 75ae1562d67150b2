using Dorozad.Engine;

namespace Dorozad.Input;

/// <summary>
/// The keys and mouse buttons of every <see cref="InputAction"/>, two per action. A key or button belongs to one
/// place at most: binding it where it is already used swaps the two places' bindings, so nothing is ever bound twice
/// by the game. Escape is never bound (it pauses and goes back, always).
/// </summary>
/// <remarks>A settings file edited by hand may still bind one key twice; <see cref="Conflicts"/> lists those.</remarks>
public sealed class KeyBindings
{
    public const int SlotsPerAction = 2;

    public static readonly IReadOnlyList<InputAction> Actions = Enum.GetValues<InputAction>();

    private readonly InputBinding[,] _slots = new InputBinding[Actions.Count, SlotsPerAction];
    private readonly KeyCode _jump, _sprint, _crouch;

    /// <summary>Bindings at their defaults; the jump, sprint and crouch keys are the configuration's.</summary>
    public KeyBindings(KeyCode jump = KeyCode.Space, KeyCode sprint = KeyCode.LeftShift, KeyCode crouch = KeyCode.LeftControl)
    {
        _jump = jump;
        _sprint = sprint;
        _crouch = crouch;
        ResetToDefaults();
    }

    /// <summary>Bumped by every change, so hints can tell when to write themselves again.</summary>
    public int Version { get; private set; }

    public InputBinding Get(InputAction action, int slot) => _slots[(int)action, slot];

    /// <summary>The binding shown in hints: the first slot's, else the second's.</summary>
    public InputBinding Primary(InputAction action) => Get(action, 0).IsNone ? Get(action, 1) : Get(action, 0);

    public bool Held(InputAction action, InputState input) => Get(action, 0).Held(input) || Get(action, 1).Held(input);
    public bool Pressed(InputAction action, InputState input) => Get(action, 0).Pressed(input) || Get(action, 1).Pressed(input);

    /// <summary>Binds <paramref name="binding"/> at one place, swapping with the place that held it before.</summary>
    public BindOutcome Set(InputAction action, int slot, InputBinding binding)
    {
        if (slot is < 0 or >= SlotsPerAction) return BindOutcome.Refused("there are two bindings per action");
        if (binding.Key == KeyCode.Escape) return BindOutcome.Refused("Esc always pauses and goes back; it cannot be bound");
        var old = Get(action, slot);
        if (binding == old) return BindOutcome.Took;
        BindOutcome outcome = BindOutcome.Took;
        if (!binding.IsNone && Find(binding) is var (otherAction, otherSlot))
        {
            _slots[(int)otherAction, otherSlot] = old;
            outcome = new BindOutcome(true, otherAction, old, null);
        }
        _slots[(int)action, slot] = binding;
        Version++;
        return outcome;
    }

    /// <summary>Writes one place without the swap rule (the settings file's reader); Escape is still refused.</summary>
    public void Load(InputAction action, int slot, InputBinding binding)
    {
        if (binding.Key == KeyCode.Escape || slot is < 0 or >= SlotsPerAction) return;
        _slots[(int)action, slot] = binding;
        Version++;
    }

    public void ResetToDefaults()
    {
        Array.Clear(_slots);
        Default(InputAction.MoveForward, InputBinding.OfKey(KeyCode.W), InputBinding.OfKey(KeyCode.UpArrow));
        Default(InputAction.MoveBack, InputBinding.OfKey(KeyCode.S), InputBinding.OfKey(KeyCode.DownArrow));
        Default(InputAction.MoveLeft, InputBinding.OfKey(KeyCode.A), InputBinding.OfKey(KeyCode.LeftArrow));
        Default(InputAction.MoveRight, InputBinding.OfKey(KeyCode.D), InputBinding.OfKey(KeyCode.RightArrow));
        Default(InputAction.Sprint, InputBinding.OfKey(_sprint), InputBinding.None);
        Default(InputAction.Crouch, InputBinding.OfKey(_crouch), InputBinding.OfKey(KeyCode.C));
        Default(InputAction.Jump, InputBinding.OfKey(_jump), InputBinding.None);
        Default(InputAction.Attack, InputBinding.OfMouse(0), InputBinding.None);
        Default(InputAction.LeftHand, InputBinding.OfMouse(1), InputBinding.None);
        Version++;
    }

    public void CopyFrom(KeyBindings other)
    {
        Array.Copy(other._slots, _slots, _slots.Length);
        Version++;
    }

    /// <summary>Bindings held by more than one place, each with the actions that share it.</summary>
    public IReadOnlyList<(InputBinding Binding, InputAction[] Actions)> Conflicts()
    {
        var places = new Dictionary<InputBinding, List<InputAction>>();
        foreach (var a in Actions)
            for (int s = 0; s < SlotsPerAction; s++)
            {
                var b = Get(a, s);
                if (b.IsNone) continue;
                if (!places.TryGetValue(b, out var list)) places[b] = list = new List<InputAction>();
                list.Add(a);
            }
        return places.Where(p => p.Value.Count > 1).Select(p => (p.Key, p.Value.ToArray())).ToList();
    }

    private (InputAction, int)? Find(InputBinding binding)
    {
        foreach (var a in Actions)
            for (int s = 0; s < SlotsPerAction; s++)
                if (Get(a, s) == binding) return (a, s);
        return null;
    }

    // A configured key may clash with a built-in second binding (crouch on C, sprint on C): the first place keeps it.
    private void Default(InputAction action, InputBinding first, InputBinding second)
    {
        if (first.Key != KeyCode.Escape && Find(first) is null) _slots[(int)action, 0] = first;
        if (second.Key != KeyCode.Escape && Find(second) is null) _slots[(int)action, 1] = second;
    }
}
