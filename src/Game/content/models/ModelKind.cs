namespace Dorozad.Content;

/// <summary>What a generated model is, as recorded on its <see cref="ModelRig"/>.</summary>
public enum ModelKind
{
    Survivor,
    Nextbot,
    Pet,
    Arms,
    Weapon,
    Victim,
}
