using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// Draws every renderer below this object as one unit at the group's layer and order, so a piece made of
/// several sprites comes to the front together. Inside the group renderers keep their own order.
/// The outermost group of a renderer decides its place among everything else.
/// </summary>
public sealed class SortingGroup : Component
{
    public string sortingLayerName { get; set; } = "Default";
    public int sortingOrder { get; set; }
    internal LayerPlace layerPlace;
    internal int SortingLayerValue => layerPlace.ValueOf(sortingLayerName);

    public SortingGroup()
    {
        stageRole = StageRole.SortingGroup;
        DisplaySystems.Install(Runtime.Current);
    }
}
