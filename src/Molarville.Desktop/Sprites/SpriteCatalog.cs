/*
 * Builds the ordered list that ties each sprite name and its aliases to the method that paints it.
 * SpriteAtlas takes a sprite's position in this list as its index for layout, painting and lookup.
 * Nothing is painted while the list is built: the painters are only stored, and the atlas may
 * later run them on several threads at once, so they must not share changing state.
 */
namespace Molarville.Desktop.Sprites;

/// <summary>Every picture the desktop paints at start, by the names the interface and rich texts use.</summary>
internal static class SpriteCatalog
{
    /// <summary>
    /// Built once, when the type is first used. SpriteAtlas sizes its arrays from the count, so the
    /// list must not change afterwards.
    /// </summary>
    public static readonly IReadOnlyList<SpriteEntry> All = Build();

    /// <summary>
    /// Name clashes are not checked here. The atlas ignores case and lets a later main name replace
    /// an earlier name or alias, while an alias that is already taken is skipped: a later sprite
    /// named "home" would take that name from event_home.
    /// </summary>
    private static List<SpriteEntry> Build()
    {
        // Each entry gives the main name, the painter, then any aliases. Order sets the cell:
        // benefits_communication has index 8, so with eight columns it starts the second row.
        // Names, aliases and their order also enter PaintKey, so changing them makes a kept sheet
        // stale.
        var list = new List<SpriteEntry>
        {
            new("benefits_money_color", CurrencyIcons.Money, "money", "benefits_money"),
            new("benefits_gems_color", CurrencyIcons.Gem, "gem", "gems", "benefits_gems"),
            new("bill", CurrencyIcons.Bill),
            new("hexagon", CurrencyIcons.Hexagon),
            new("benefits_clock", CurrencyIcons.Clock, "clock"),
            new("benefits_energy_color", CurrencyIcons.Energy, "energy", "benefits_energy"),
            new("benefits_duration", CurrencyIcons.Duration, "duration", "hourglass"),
            new("benefits_capacity", CurrencyIcons.Capacity, "capacity"),
            new("benefits_communication", SkillIcons.Communication, "skill_communication"),
            new("benefits_intelligence", SkillIcons.Intelligence, "skill_intelligence"),
            new("benefits_hygiene", SkillIcons.Hygiene, "skill_hygiene"),
            new("benefits_friendliness", SkillIcons.Friendliness, "skill_friendliness"),
            new("benefits_knowledge", SkillIcons.Knowledge, "skill_knowledge", "skill"),
            // Each problem is pictured as the tooth a client's x-ray shows it on.
            new("benefits_problem1", ToothIcons.Stained, "stained"),
            new("benefits_problem2", ToothIcons.Nerve, "nerve"),
            new("benefits_problem3", ToothIcons.GoldCrown, "gold_crown"),
            new("benefits_problem4", ToothIcons.Crack, "crack"),
            new("benefits_problem5", ToothIcons.Cavity, "cavity"),
            new("benefits_problem6", ToothIcons.Gum, "gum"),
            new("benefits_problem7", ToothIcons.Implant, "implant"),
            new("braces", ToothIcons.Braces),
            new("whitening", ToothIcons.Whitening),
            new("tooth", ToothIcons.Healthy, "tooth_healthy"),
            new("event_lunch", EventIcons.Lunch),
            new("event_sleeping", EventIcons.Sleeping, "moon"),
            new("event_cleaning", EventIcons.Cleaning),
            new("event_meeting", EventIcons.Meeting),
            new("event_repair", EventIcons.Repair),
            new("event_coffee", EventIcons.Coffee, "coffee"),
            new("event_home", EventIcons.Home, "event_arriving", "home"),
            new("portrait_none", PortraitIcons.Placeholder),
            new("world_logo_0", LogoIcons.Town),
            new("world_logo_1", LogoIcons.Seaside),
            new("world_logo_2", LogoIcons.Capital),
            new("star", c => CurrencyIcons.Star(c, true), "star_full"),
            new("star_empty", c => CurrencyIcons.Star(c, false)),
            new("lock", InterfaceIcons.Lock),
            new("check", InterfaceIcons.Check),
            new("close", InterfaceIcons.Close),
            new("arrow_left", c => InterfaceIcons.Arrow(c, false)),
            new("arrow_right", c => InterfaceIcons.Arrow(c, true)),
            new("plus", InterfaceIcons.Plus),
            new("settings", InterfaceIcons.Settings),
            new("music", InterfaceIcons.Music),
            new("sound", InterfaceIcons.Sound),
            new("circle", InterfaceIcons.Dot),
            new("panel", InterfaceIcons.Panel),
            new("video", InterfaceIcons.Video),
            new("hand_pointer", MiniGameIcons.Hand),
            new("video_play", MiniGameIcons.VideoPlay),
            new("vip_crown", MiniGameIcons.VipCrown),
        };
        // The position in XrayNames is also the type handed to Xray, so the order of the names
        // must match what Xray draws for each number.
        for (int i = 0; i < MiniGameIcons.XrayNames.Length; i++)
        {
            // The painter runs after the loop has ended, and a for variable is shared by all its
            // rounds. Without this copy every painter would see i equal to XrayNames.Length.
            int type = i;
            list.Add(new SpriteEntry(MiniGameIcons.XrayNames[i], c => MiniGameIcons.Xray(c, type)));
        }
        list.AddRange(CarPartIcons.Entries());
        list.AddRange(ItemIcons.Entries());
        // Eight looks give portrait_0 to portrait_7; a look added at the end gets the next number
        // without moving other sprites.
        for (int i = 0; i < PortraitIcons.Looks.Length; i++)
        {
            // Taken out now for the same reason: a painter that indexed Looks with i later would
            // read past its end.
            var look = PortraitIcons.Looks[i];
            list.Add(new SpriteEntry($"portrait_{i}", c => PortraitIcons.Portrait(c, look)));
        }
        return list;
    }
}
