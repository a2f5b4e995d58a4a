namespace Engine.InputRouting;

// Mouse callbacks for world objects with a 2D collider. Implement any of these on a component of the
// collider's object; every enabled component on that object that implements one is called.

/// <summary>The pointer was pressed over this object's collider.</summary>
public interface IMouseDown { void OnMouseDown(); }

/// <summary>The pointer was released after a press on this object, wherever it is now.</summary>
public interface IMouseUp { void OnMouseUp(); }

/// <summary>The pointer was released over the same object it was pressed on: a tap.</summary>
public interface IMouseUpAsButton { void OnMouseUpAsButton(); }

/// <summary>Each frame the pointer is held after a press on this object.</summary>
public interface IMouseDrag { void OnMouseDrag(); }

public interface IMouseEnter { void OnMouseEnter(); }
public interface IMouseExit { void OnMouseExit(); }
