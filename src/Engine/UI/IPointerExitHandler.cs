namespace Dorozad.Engine;

/// <summary>Told when the pointer leaves it and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
