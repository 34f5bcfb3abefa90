using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// A column that stacks whichever of its child buttons become visible. A child that appears takes the first
/// free slot and moves to that slot's height; one that disappears frees its slot. Nobody else moves, so a
/// gap stays until the next child appears and fills it. Children visible when the column starts keep the
/// places they were given and hold no slot; children added later join the same way at the next frame's end.
/// </summary>
public sealed class VerticalButtons : Component
{
    /// <summary>One entry per child object, in child order.</summary>
    public sealed class Child(SceneObject obj, bool visible, RectTransform rect)
    {
        public readonly SceneObject obj = obj;
        /// <summary>The active state last seen.</summary>
        public bool visible = visible;
        /// <summary>The child shown at this entry's height, or none.</summary>
        public Child? slot;
        public readonly RectTransform rect = rect;
    }

    /// <summary>Canvas units between two slots.</summary>
    public float stepY = 200f;
    public readonly List<Child> childs = new();

    protected override void Start() => AddNewChildren();

    /// <summary>After all per-frame work, so buttons shown or hidden this frame are placed before drawing.</summary>
    protected internal override void LateUpdate()
    {
        AddNewChildren();
        foreach (var child in childs)
        {
            bool active = child.obj.ActiveSelf;
            if (active == child.visible) continue;
            child.visible = active;
            if (active) TakeSlot(child);
            else FreeSlot(child);
        }
    }

    /// <summary>Children are only ever appended to the column, so those past the known count are new.</summary>
    void AddNewChildren()
    {
        for (int i = childs.Count; i < Transform.ChildCount; i++)
        {
            var obj = Transform.GetChild(i).SceneObject;
            childs.Add(new Child(obj, obj.ActiveSelf, obj.GetComponent<RectTransform>()!));
        }
    }

    void TakeSlot(Child child)
    {
        for (int i = 0; i < childs.Count; i++)
        {
            if (childs[i].slot is not null) continue;
            childs[i].slot = child;
            child.rect.AnchoredPosition = child.rect.AnchoredPosition with { Y = stepY * i };
            return;
        }
    }

    void FreeSlot(Child child)
    {
        foreach (var entry in childs)
            if (entry.slot == child) entry.slot = null;
    }
}
