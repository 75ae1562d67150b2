namespace Dorozad.Engine;

/// <summary>Receives a press and release over the same target with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
