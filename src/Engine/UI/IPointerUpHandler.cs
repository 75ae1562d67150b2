namespace Dorozad.Engine;

/// <summary>Receives the release of a press it received, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
