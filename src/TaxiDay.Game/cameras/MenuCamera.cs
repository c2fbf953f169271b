using System.Collections;
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.cameras;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>A menu's camera, which a garage scene does without: there it switches itself off.</summary>
public class MenuCamera : Behaviour
{
    protected override void Start()
    {
        if (SceneManager.ActiveSceneName.Contains("Garage", StringComparison.Ordinal))
        {
            GameObject.SetActive(false);
        }
    }
}
