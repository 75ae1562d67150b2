namespace Dorozad.Engine;

/// <summary>Receives each frame's movement while it is being dragged.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
