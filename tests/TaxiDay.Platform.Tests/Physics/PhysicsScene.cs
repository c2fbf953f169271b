/*
 * Gives physics tests a running engine and ready-made bodies. A test creates one, makes its
 * objects inside Build, and then calls Run to let time pass; Ground and Box are meant to be called
 * within that Build callback.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Physics;

/// <summary>A fresh engine with an empty scene, stepped one physics step per frame.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Debug.Clear();
        var cat = new SceneCatalogue();
        cat.Register("empty", () => { });
        Engine = new TaxiDay.Platform.Engine(cat);
        Engine.LoadSceneNow("empty");
    }

    public TaxiDay.Platform.Engine Engine { get; }

    public T Build<T>(Func<T> build) => Engine.Build(build);

    /// <summary>Runs whole fixed steps covering the given game seconds.</summary>
    public void Run(float seconds)
    {
        // Rounding keeps a quotient just under a whole number from losing a step: 0.6 s at 0.02 s
        // per step gives 30.
        int steps = (int)MathF.Round(seconds / Time.FixedDeltaTime);
        for (int i = 0; i < steps; i++)
        {
            Engine.Step(Time.FixedDeltaTime);
        }
    }

    public static GameObject Ground(float size = 200f)
    {
        var go = new GameObject("ground");
        // A centre at -0.5 with a height of 1 puts the top face at y 0, from which tests work out
        // resting heights.
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    public static GameObject Box(string name, Vector3 position, float mass = 1f, Vector3? size = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }
}
