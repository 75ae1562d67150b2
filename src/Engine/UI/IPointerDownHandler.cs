namespace Dorozad.Engine;

/// <summary>Receives the press of the left button over it (or a child that has no handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
