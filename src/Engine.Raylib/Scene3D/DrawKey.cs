namespace Dorozad.RaylibHost.Scene3D;

/// <summary>What a draw is sorted by; <see cref="Command"/> points at the full command kept beside it.</summary>
internal struct DrawKey
{
    public int RenderOrder;
    public uint Texture;
    /// <summary>Raster state (culling, unlit) so draws sharing it sit together.</summary>
    public int State;
    /// <summary>Squared distance from the eye to the bounds' centre.</summary>
    public float DistanceSq;
    public int Command;

    public DrawKey(int renderOrder, uint texture, int state, float distanceSq, int command)
    {
        RenderOrder = renderOrder; Texture = texture; State = state; DistanceSq = distanceSq; Command = command;
    }
}
