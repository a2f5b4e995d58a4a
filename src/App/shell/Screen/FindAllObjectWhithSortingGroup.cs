using Engine.Core;
using Engine.Drawing;

/// <summary>Collects every sorting group of the loaded scenes at start.</summary>
public sealed class FindAllObjectWhithSortingGroup : Component
{
    public SortingGroup[] sortingGroups = [];

    public override void Start() => sortingGroups = FindObjectsOfType<SortingGroup>().ToArray();
}
