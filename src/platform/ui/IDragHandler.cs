namespace FarmhandFury.Platform;

/// <summary>A component on a scroll view's object that hears when a drag moves.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
