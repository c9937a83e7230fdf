namespace Molarville.Engine.Rendering;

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
