using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace TaxiDay.Platform;

/// <summary>What a query sees: colliders on the mask's layers, triggers or not, never the excluded body's.</summary>
internal readonly record struct QueryFilter(int LayerMask, bool HitTriggers, Jitter2.Dynamics.RigidBody? Exclude = null)
{
    public bool Accepts(Collider c) =>
        (HitTriggers || !c.IsTrigger) && (LayerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    public bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape cs && !ReferenceEquals(cs.RigidBody, Exclude) && Accepts(cs.Collider);
}

/// <summary>Ray casts and overlaps against one world; each call brings the world up to date first.</summary>
internal sealed class PhysicsQueries(PhysicsWorld owner)
{
    // The tree's filter is a delegate; a rented holder carries each call's filter into it without
    // allocating, and a query made while another runs simply rents another.
    private readonly Stack<FilterHolder> holders = new();

    /// <summary>The nearest hit along a ray.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, in QueryFilter filter, out ColliderShape? shape, out Vector3 normal, out float distance)
    {
        shape = null;
        normal = default;
        distance = 0f;
        if (owner.Flushed() is not { } world)
        {
            return false;
        }

        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        var holder = Rent(filter);
        bool hit;
        JVector n;
        float lambda;
        IDynamicTreeProxy? proxy;
        try
        {
            hit = world.DynamicTree.RayCast(JitterMath.ToJ(origin), JitterMath.ToJ(direction), max, holder.Pre, null, out proxy, out n, out lambda);
        }
        finally
        {
            holders.Push(holder);
        }

        if (!hit || proxy is not ColliderShape cs)
        {
            return false;
        }

        shape = cs;
        normal = JitterMath.ToVector(n);
        distance = lambda;
        return true;
    }

    /// <summary>Every hit along a ray, nearest first.</summary>
    public List<RaycastHit> CastAll(Ray ray, float maxDistance, in QueryFilter filter)
    {
        var hits = new List<RaycastHit>();
        if (owner.Flushed() is not { } world)
        {
            return hits;
        }

        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        var holder = Rent(filter);
        try
        {
            // Refusing every hit after noting it makes the tree visit them all.
            world.DynamicTree.RayCast(JitterMath.ToJ(ray.Origin), JitterMath.ToJ(ray.Direction), max, holder.Pre, r =>
            {
                if (r.Entity is ColliderShape cs)
                {
                    hits.Add(new RaycastHit { Collider = cs.Collider, Distance = r.Lambda, Point = ray.GetPoint(r.Lambda), Normal = JitterMath.ToVector(r.Normal) });
                }

                return false;
            }, out _, out _, out _);
        }
        finally
        {
            holders.Push(holder);
        }

        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>Every collider within a radius of a point.</summary>
    public List<Collider> Overlap(Vector3 center, float radius, in QueryFilter filter)
    {
        var found = new List<Collider>();
        if (owner.Flushed() is not { } world)
        {
            return found;
        }

        var box = new JBoundingBox(JitterMath.ToJ(center - new Vector3(radius)), JitterMath.ToJ(center + new Vector3(radius)));
        var proxies = new List<IDynamicTreeProxy>();
        world.DynamicTree.Query(proxies, box);
        foreach (var p in proxies)
        {
            if (p is ColliderShape cs && filter.Accepts(cs.Collider) && cs.Collider.DistanceTo(center) <= radius && !found.Contains(cs.Collider))
            {
                found.Add(cs.Collider);
            }
        }

        return found;
    }

    private FilterHolder Rent(in QueryFilter filter)
    {
        var holder = holders.Count > 0 ? holders.Pop() : new FilterHolder();
        holder.Filter = filter;
        return holder;
    }

    private sealed class FilterHolder
    {
        public FilterHolder() => Pre = proxy => Filter.Accepts(proxy);

        public QueryFilter Filter { get; set; }

        public DynamicTree.RayCastFilterPre Pre { get; }
    }
}
