/*
 * Puts a self-lit shader on the marker's material once, then picks its texture again each frame
 * from the static JControlledCar.levelcomplete flag.
 */
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.mission;

/// <summary>Styles an arrow marker with a self-lit texture.</summary>
public class descarrowcolor : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<MeshRenderer>()?.Material is { } m)
        {
            // If the shader isn't found, the material keeps the one it has.
            m.Shader = Shader.Find("Self-Illumin/Diffuse") ?? m.Shader;
            m.MainTexture = Resources.LoadTexture("arrowtex");
        }
    }

    protected override void Update()
    {
        if (GetComponent<MeshRenderer>()?.Material is { } m)
        {
            m.MainTexture = Resources.LoadTexture(JControlledCar.levelcomplete ? "pbox1" : "arrowtex");
        }
    }
}
