/*
 * Shows braking by swapping the main texture of its object's lamp each frame, following the shared
 * flag multitouch.deAccelG; Start looks up the renderer and both textures once, so Update only has
 * to choose between them.
 */
using TaxiDay.Game.vehicle;
using TaxiDay.Platform.Drawing;
using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Brake lamps: lit ("colors/f11") while the brake is held, unlit ("colors/451") otherwise.</summary>
public class backlight : Behaviour
{
    public Shader? shader1;

    private MeshRenderer? lamp;
    private Texture2D? lit;
    private Texture2D? unlit;

    protected override void Start()
    {
        shader1 = Shader.Find("Self-Illumin/Diffuse");
        lamp = GetComponent<MeshRenderer>();
        lit = Resources.LoadTexture("colors/f11");
        unlit = Resources.LoadTexture("colors/451");
    }

    protected override void Update()
    {
        // Without a mesh renderer on the object, nothing is changed.
        if (lamp?.Material is { } m)
        {
            m.MainTexture = multitouch.deAccelG ? lit : unlit;
        }
    }
}
