using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Scrolls the texture of its backdrop sideways with game time (a backdrop quad facing the camera).</summary>
public class Parallax : Behaviour
{
    public float speed = 0.5f;
    public float start;
    public Vector2 offset = Vector2.Zero;

    private Material? material;

    protected override void Start()
    {
        // Its own copy of the material, so other backdrops sharing it stay put.
        material = GetComponent<MeshRenderer>()?.Material;
    }

    protected override void Update()
    {
        offset.X = start + ((float)Time.Elapsed * speed);
        if (material != null)
        {
            material.MainTextureOffset = offset;
        }
    }
}
