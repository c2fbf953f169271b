using System.Globalization;
using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.levels;

/// <summary>
/// The game services of the levels mode, kept on this machine: a profile that signs in once and stays
/// signed in, a leaderboard of each level's best stars and time, and a few achievements.
/// </summary>
public static class GSConfig
{
    /// <summary>The player is signed in.</summary>
    public static bool isSignG;

    /// <summary>The text a sign-in hands to the screens' success handlers.</summary>
    public const string ProfileName = "local player";

    /// <summary>Takes the stored sign-in over at a screen's start.</summary>
    public static void Restore()
    {
        if (Prefs.GetInt(StoredKeys.GSignedIn) == 1)
        {
            isSignG = true;
        }
    }

    /// <summary>Signs the profile in and keeps it signed in; tells the screens that listen.</summary>
    public static void SignIn()
    {
        Prefs.SetInt(StoredKeys.GSignedIn, 1);
        isSignG = true;
        Debug.Log("Signed in as " + ProfileName);
        foreach (var screen in Engine.Current.FindComponents<IGameServicesScreen>())
        {
            screen.authenticationSucceededEvent(ProfileName);
        }
    }

    /// <summary>Keeps a level's result when it beats the stored best: more stars, or as many in less time.</summary>
    public static void Record(int level, int stars, float seconds)
    {
        if (level < 1 || stars < 1 || !float.IsFinite(seconds))
        {
            return;
        }

        string starsKey = StoredKeys.LevelStars + level.ToString(CultureInfo.InvariantCulture);
        string timeKey = StoredKeys.LevelTime + level.ToString(CultureInfo.InvariantCulture);
        int best = Prefs.GetInt(starsKey);
        if (stars > best || (stars == best && seconds < Prefs.GetFloat(timeKey)))
        {
            Prefs.SetInt(starsKey, stars);
            Prefs.SetFloat(timeKey, seconds);
        }
    }

    /// <summary>The best stars and time of a level; 0 stars when it was never completed.</summary>
    public static (int Stars, float Seconds) Best(int level)
    {
        string n = level.ToString(CultureInfo.InvariantCulture);
        return (Prefs.GetInt(StoredKeys.LevelStars + n), Prefs.GetFloat(StoredKeys.LevelTime + n));
    }

    /// <summary>The leaderboard's lines, one per level completed.</summary>
    public static List<string> LeaderboardLines()
    {
        var lines = new List<string>();
        for (int level = 1; level <= LevelsMode.LastLevel; level++)
        {
            var (stars, seconds) = Best(level);
            if (stars > 0)
            {
                int s = (int)MathF.Round(seconds);
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"LEVEL {level}   {new string('*', stars),-3}   {s / 60}:{s % 60:00}"));
            }
        }

        return lines;
    }

    /// <summary>The achievements earned so far, by name.</summary>
    public static List<string> Achievements()
    {
        int done = 0, threeStars = 0;
        for (int level = 1; level <= LevelsMode.LastLevel; level++)
        {
            int stars = Best(level).Stars;
            done += stars > 0 ? 1 : 0;
            threeStars += stars == 3 ? 1 : 0;
        }

        var earned = new List<string>();
        if (done >= 1)
        {
            earned.Add("FIRST FARE: a level completed");
        }

        if (done == LevelsMode.LastLevel)
        {
            earned.Add("CITY TOUR: all ten levels completed");
        }

        if (threeStars == LevelsMode.LastLevel)
        {
            earned.Add("STAR DRIVER: three stars on every level");
        }

        return earned;
    }
}

/// <summary>A screen that shows the signed-in look when a sign-in succeeds.</summary>
public interface IGameServicesScreen
{
    /// <summary>Handler of a successful sign-in; the text names the profile.</summary>
    void authenticationSucceededEvent(string param);
}
