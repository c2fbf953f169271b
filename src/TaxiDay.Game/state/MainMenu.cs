using TaxiDay.Platform;

namespace TaxiDay.Game.state;

/// <summary>Targets for scene buttons: load a scene by name, or quit.</summary>
public class MainMenu : Behaviour
{
    public GameObject? Loading;

    public void LoadLevel(string name)
    {
        Loading?.SetActive(true);
        SceneManager.LoadScene(name);
    }

    public void Exit() => Application.Quit();
}
