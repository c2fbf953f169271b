using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>Global physics settings and queries against the current engine's world.</summary>
public static class Physics
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Gravity for every body of the current engine, m/s² (each engine starts with -9.81 m/s² down).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries see triggers when they do not say.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    private static PhysicsWorld World => Engine.Current.Physics;

    /// <summary>Casts a ray; true with the nearest hit when it hits a collider on the mask's layers.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!(maxDistance > 0f))
        {
            return false;
        }

        if (!World.Queries.Cast(ray.Origin, ray.Direction, maxDistance, Filter(layerMask, triggers), out var shape, out var normal, out float distance))
        {
            return false;
        }

        hit = new RaycastHit { Collider = shape!.Collider, Point = ray.GetPoint(distance), Normal = normal, Distance = distance };
        return true;
    }

    /// <summary>Casts a ray from an origin along a direction.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether a ray from an origin hits anything within a distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, triggers);

    /// <summary>Every hit along a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!(maxDistance > 0f))
        {
            return [];
        }

        return [.. World.Queries.CastAll(ray, maxDistance, Filter(layerMask, triggers))];
    }

    /// <summary>Every collider touching or inside a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (radius < 0f)
        {
            return [];
        }

        return [.. World.Queries.Overlap(position, radius, Filter(layerMask, triggers))];
    }

    private static QueryFilter Filter(int layerMask, QueryTriggerInteraction triggers) => new(layerMask, triggers switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    });
}
