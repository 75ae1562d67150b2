namespace Dorozad.Core;

/// <summary>Named pools of the pooling service; <see cref="None"/> means "the pool named after the object".</summary>
public enum Pool
{
    None = 0,
}
