namespace Dorozad.Input;

/// <summary>What a rebinding did: it took, it moved the binding from elsewhere (swapping the two), or it was refused.</summary>
/// <param name="SwappedWith">The action the binding was taken from, which now holds this place's old binding.</param>
/// <param name="GaveBack">The binding the other place got in exchange (possibly none).</param>
/// <param name="Refusal">Why the binding was refused; null when it took.</param>
public readonly record struct BindOutcome(bool Applied, InputAction? SwappedWith, InputBinding GaveBack, string? Refusal)
{
    public static BindOutcome Took => new(true, null, InputBinding.None, null);
    public static BindOutcome Refused(string why) => new(false, null, InputBinding.None, why);

    /// <summary>A line for the player, or empty when there is nothing to say.</summary>
    public string Describe(InputBinding binding, InputAction action)
    {
        if (Refusal is not null) return Refusal;
        if (SwappedWith is not { } other) return "";
        string back = GaveBack.IsNone ? "nothing" : GaveBack.DisplayName;
        return $"{binding.DisplayName} moved from {ActionNames.Of(other)} to {ActionNames.Of(action)}; {ActionNames.Of(other)} now has {back}";
    }
}
