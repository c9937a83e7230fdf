namespace Molarville.Engine.Rendering;

/// <summary>The body poses a person is drawn in.</summary>
public enum PersonPose
{
    Idle = 0,
    Walking = 1,
    Sitting = 2,
    /// <summary>Leaning back in a dental chair or lying on a couch.</summary>
    LyingBack = 3,
    /// <summary>Standing with the arms busy in front (treating, typing, mopping).</summary>
    Working = 4,
}

/// <summary>Chooses a pose from the name of an animation clip, by the words in it.</summary>
public static class PersonPoses
{
    // Checked in this order: "motorcycleSitting" is sitting, "walkingWithBriefcase" walking.
    private static readonly (PersonPose Pose, string[] Words)[] Keywords =
    {
        (PersonPose.LyingBack, new[] { "lying", "lie", "lay", "recline", "patient", "sleep" }),
        (PersonPose.Sitting, new[] { "sit", "seat", "ride", "riding", "couch" }),
        (PersonPose.Walking, new[] { "walk", "run", "move" }),
        (PersonPose.Working, new[] { "work", "treat", "operat", "drill", "type", "typing", "clean", "mop", "fix", "repair",
            "write", "phone", "talk", "cash", "examin", "xray", "x-ray", "build", "cook" }),
        (PersonPose.Idle, new[] { "idle", "stand", "wait" }),
    };

    /// <summary>The pose for a clip name, or null when the name has none of the known words.</summary>
    public static PersonPose? FromClipName(string? clip)
    {
        if (string.IsNullOrWhiteSpace(clip)) return null;
        foreach (var (pose, words) in Keywords)
            foreach (var w in words)
                if (clip.Contains(w, StringComparison.OrdinalIgnoreCase)) return pose;
        return null;
    }
}
