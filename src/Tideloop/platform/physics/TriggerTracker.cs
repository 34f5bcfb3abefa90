using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Physics;

/// <summary>
/// The set of trigger overlaps and the notifications drawn from its change between physics steps.
/// A pair counts when at least one of the two colliders is a trigger, at least one of them moves with a
/// body, they do not belong to the same body, and their layers meet. Two fixed volumes never report.
/// Notifications go to the active, enabled components of each collider's object and, when the collider is
/// a part of a body on another object, of the body's object too. Order: enters and stays first, then exits,
/// each in pair order (lower collider id first, then the other); within a pair the lower id's side hears first.
/// Enters before exits means an object crossing from one area into a touching one is briefly in both, never in neither.
/// </summary>
internal sealed class TriggerTracker
{
    enum Kind { Enter, Stay, Exit }

    List<TriggerPair> previous = new();
    List<TriggerPair> current = new();

    /// <summary>Pairs seen in the latest step, in pair order.</summary>
    public IReadOnlyList<TriggerPair> Current => current;

    /// <summary><paramref name="colliders"/> must be in id order and carry this step's bodies and bounds.</summary>
    public void Update(List<Collider> colliders, CollisionMatrix matrix)
    {
        (previous, current) = (current, previous);
        current.Clear();
        Collect(colliders, matrix);
        Deliver();
    }

    void Collect(List<Collider> colliders, CollisionMatrix matrix)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider a = colliders[i];
            float minX = a.StepBounds.Min.X, maxX = a.StepBounds.Max.X;
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Collider b = colliders[j];
                if (b.StepBounds.Min.X >= maxX || b.StepBounds.Max.X <= minX) continue;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.StepBody == b.StepBody) continue;
                if (!matrix.Meets(a.Layer, b.Layer)) continue;
                if (!a.StepBounds.Intersects(b.StepBounds)) continue;
                if (!Overlap.Test(a, b)) continue;
                current.Add(new TriggerPair(a, a.StepBody, b, b.StepBody));
            }
        }
    }

    void Deliver()
    {
        int p = 0;
        foreach (TriggerPair pair in current)
        {
            long key = pair.Key;
            while (p < previous.Count && previous[p].Key < key) p++;
            bool wasInside = p < previous.Count && previous[p].Key == key;
            Notify(pair, wasInside ? Kind.Stay : Kind.Enter);
        }
        int c = 0;
        foreach (TriggerPair pair in previous)
        {
            long key = pair.Key;
            while (c < current.Count && current[c].Key < key) c++;
            if (c < current.Count && current[c].Key == key) continue;
            Notify(pair, Kind.Exit);
        }
    }

    static void Notify(in TriggerPair pair, Kind kind)
    {
        NotifySide(pair.A, pair.BodyA, pair.B, kind);
        NotifySide(pair.B, pair.BodyB, pair.A, kind);
    }

    static void NotifySide(Collider self, Rigidbody? body, Collider other, Kind kind)
    {
        NotifyObject(self.SceneObject, other, kind);
        if (body is not null && body.SceneObject != self.SceneObject) NotifyObject(body.SceneObject, other, kind);
    }

    static void NotifyObject(SceneObject target, Collider other, Kind kind)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case Kind.Enter: component.OnTriggerEnter(other); break;
                case Kind.Stay: component.OnTriggerStay(other); break;
                default: component.OnTriggerExit(other); break;
            }
        }
    }
}
