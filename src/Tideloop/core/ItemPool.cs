using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Core;

/// <summary>
/// Items a site makes over and over (a school's fish), kept for reuse: an item made through
/// <see cref="Take{T}"/> that is done with (<see cref="Catchable.Discard"/>) waits here hidden instead of
/// being destroyed, and the next <see cref="Take{T}"/> of its template hands it out again as a fresh one
/// (<see cref="Catchable.Reuse"/>). Items made any other way are destroyed as before. The pool never
/// shrinks; it holds as many as were ever done with and not yet taken again, and the spares asked for.
/// </summary>
public sealed class ItemPool
{
    readonly Dictionary<Template, Stack<Catchable>> idle = new();
    readonly Queue<Template> sparesToMake = new();

    /// <summary>Asks for <paramref name="count"/> items of <paramref name="template"/> made ahead and kept, a few a frame (<see cref="MakeSpares"/>).</summary>
    public void AddSpares(Template template, int count)
    {
        for (int i = 0; i < count; i++) sparesToMake.Enqueue(template);
    }

    /// <summary>How many items of <paramref name="template"/> wait here now.</summary>
    public int KeptCount(Template template) => idle.TryGetValue(template, out var kept) ? kept.Count : 0;

    /// <summary>Makes at most <paramref name="most"/> of the spares asked for and keeps them; called once a frame.</summary>
    public void MakeSpares(World world, int most)
    {
        for (int i = 0; i < most && sparesToMake.TryDequeue(out var template); i++)
        {
            var made = world.Instantiate(template).GetComponent<Catchable>()
                ?? throw new InvalidOperationException($"item template '{template.Name}' has no catchable");
            made.MadeBy(template);
            Keep(made, template);
        }
    }

    /// <summary>An item of <paramref name="template"/>, active under <paramref name="parent"/> (none: the scene's root) at this world placement.</summary>
    public T Take<T>(World world, Template template, Transform? parent, Vector3 position, Quaternion rotation) where T : Catchable
    {
        if (idle.TryGetValue(template, out var kept) && kept.TryPop(out var item))
        {
            item.Transform.SetParent(parent, keepWorld: false);
            item.Transform.SetPositionAndRotation(position, rotation);
            item.Reuse();
            item.SceneObject.SetActive(true);
            return (T)item;
        }
        var made = world.Instantiate(template, parent, position, rotation).GetComponent<T>()
            ?? throw new InvalidOperationException($"item template '{template.Name}' has no {typeof(T).Name}");
        made.MadeBy(template);
        return made;
    }

    /// <summary>Hides an item made by <see cref="Take{T}"/> and keeps it: its tweens end where they are, its routines stop.</summary>
    internal void Keep(Catchable item, Template template)
    {
        var world = item.World;
        world.Tweens.Kill(item.Transform);
        item.SceneObject.SetActive(false);
        item.Transform.SetParent(null, keepWorld: false);
        item.Kept = true;
        if (!idle.TryGetValue(template, out var kept)) idle[template] = kept = new Stack<Catchable>();
        kept.Push(item);
    }
}
