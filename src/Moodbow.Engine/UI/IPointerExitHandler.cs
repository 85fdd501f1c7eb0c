namespace Moodbow.Engine.UI;

/// <summary>The pointer left this object and its children. Delivered to every enabled component on the object that implements it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
