using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.world.props;

/// <summary>
/// The crash cushions' burst: on the message "Burst" a handful of barrel pieces fly off its object's
/// place, each removed by its <see cref="DestroyEffect"/> after <see cref="pieceSeconds"/>. The first
/// message, sent as the level starts, only arms it; messages within <see cref="quiet"/> seconds of a
/// burst (the taxi's other colliders entering, a piece falling back in) add none.
/// </summary>
public class CrashBurst : Behaviour
{
    public Mesh? pieceMesh;
    public Material? pieceMaterial;
    public AudioSource? thud;
    public float pieceSeconds = 1.2f;
    public int pieces = 8;
    public float quiet = 1f;

    /// <summary>Bursts so far (the arming call not counted).</summary>
    public int bursts;

    private bool armed;
    private double last = double.NegativeInfinity;

    public void Burst()
    {
        if (!armed)
        {
            armed = true;
            return;
        }

        if (Time.Elapsed - last < quiet)
        {
            return;
        }

        last = Time.Elapsed;
        bursts++;
        thud?.Play();
        for (int i = 0; i < pieces; i++)
        {
            float a = i * MathF.Tau / pieces;
            var piece = new GameObject("barrelPiece");
            piece.Transform.Position = Transform.Position + new Vector3(MathF.Cos(a) * 0.4f, 0.8f, MathF.Sin(a) * 2.5f);
            piece.Transform.Rotation = MathUtil.Euler(i * 37f, i * 53f, 0f);
            piece.AddComponent<MeshFilter>().Mesh = pieceMesh;
            piece.AddComponent<MeshRenderer>().SharedMaterial = pieceMaterial;
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.2f, 0.4f);
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 4f;
            body.Velocity = new Vector3(1f + MathF.Abs(MathF.Cos(a)), 6f, MathF.Sin(a) * 5f);
            piece.AddComponent<DestroyEffect>().times = pieceSeconds;
        }
    }
}
