namespace TaxiDay.Testing;

/// <summary>A named step of a scenario failed.</summary>
public sealed class HarnessStepException : Exception
{
    /// <summary>Creates the failure of a step.</summary>
    public HarnessStepException(string step, string message, Exception? inner = null)
        : base($"step \"{step}\" failed: {message}", inner)
    {
        Step = step;
    }

    /// <summary>The step's name.</summary>
    public string Step { get; }
}
