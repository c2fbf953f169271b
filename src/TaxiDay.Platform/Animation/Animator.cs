namespace TaxiDay.Platform;

/// <summary>A state-machine animator kept for the game's on/off switches: it stores the state asked for and its parameters.</summary>
public sealed class Animator : Behaviour
{
    private Dictionary<string, float> parameters = [];

    /// <summary>The state last asked for by <see cref="Play"/>.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Playback rate.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Switches to a state by name.</summary>
    public void Play(string stateName) => CurrentState = stateName;

    /// <summary>Sets a boolean parameter.</summary>
    public void SetBool(string name, bool value) => parameters[name] = value ? 1f : 0f;

    /// <summary>Reads a boolean parameter.</summary>
    public bool GetBool(string name) => parameters.GetValueOrDefault(name) != 0f;

    /// <summary>Sets a number parameter.</summary>
    public void SetFloat(string name, float value) => parameters[name] = value;

    /// <summary>Reads a number parameter.</summary>
    public float GetFloat(string name) => parameters.GetValueOrDefault(name);

    /// <summary>Sets a trigger parameter.</summary>
    public void SetTrigger(string name) => parameters[name] = 1f;

    /// <summary>Clears a trigger parameter.</summary>
    public void ResetTrigger(string name) => parameters.Remove(name);

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        parameters = new Dictionary<string, float>(parameters);
    }
}
