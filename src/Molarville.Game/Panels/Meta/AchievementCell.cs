/*
 * Fills one goal row from an AchievementItem. SetCell chooses the picture, name and progress text
 * by the goal's type, then paints the reward whatever the type is. The static helpers only build
 * strings and touch no widget, so the wording can be had without a row. MetaKit.GoalRow creates
 * the widgets and assigns them to the fields; the grid's rows, the waiting goal and the received
 * pop-up then reuse such a cell by calling SetCell again.
 */
using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Panels.Meta;

/// <summary>One goal as a row: its picture, what it asks, how far it has come and its reward.</summary>
public sealed class AchievementCell : Behaviour
{
    /// <summary>
    /// A name opens with Gold and switches with White; no end tag is written, so the second colour
    /// holds to the end of the text.
    /// </summary>
    public const string Gold = "<color=#D4A749>";
    public const string White = "<color=#FFFFFF>";

    public UiImage? achievementImage;
    public UiLabel? achievementName;

    /// <summary>The progress towards the goal.</summary>
    public UiLabel? level;

    /// <summary>The reward's icon.</summary>
    public UiImage? typeImage;
    public UiLabel? rewardCount;
    public UiImage? bgReward;

    public void SetCell(AchievementItem achievement)
    {
        // Without a target the picture, name and progress keep what the row showed before; the
        // reward is painted all the same.
        var target = achievement.upgradableObject;
        var manager = SingleInstance<AchievementManager>.Current;
        if (target != null)
        {
            switch (achievement.type)
            {
                case AchievementType.NewRoom:
                    PanelPaint.SetSprite(achievementImage, manager?.roomImage);
                    PanelPaint.SetText(achievementName, NewRoomName(target));
                    PanelPaint.SetText(level, "N/A");
                    break;
                case AchievementType.Upgrade:
                    PanelPaint.SetSprite(achievementImage, target.sprite);
                    PanelPaint.SetText(achievementName, UpgradeName(target, achievement.level));
                    PanelPaint.SetText(level, UpgradeProgress(target, achievement.level));
                    break;
                case AchievementType.DoctorSkill:
                    ItemBonusEntry? skill = null;
                    // The goal's skillIndex is the ItemBonusType key. With no manager or no such
                    // key, skill stays null, which gives a null sprite and an empty title.
                    CustomizationManager.Instance?.itemBonuses.dictionary.TryGetValue((ItemBonusType)achievement.skillIndex, out skill);
                    PanelPaint.SetSprite(achievementImage, skill?.sprite);
                    PanelPaint.SetText(achievementName, DoctorSkillName(target, skill?.title ?? "", achievement.level));
                    PanelPaint.SetText(level, DoctorSkillProgress(achievement));
                    break;
            }
        }
        PanelPaint.SetSprite(typeImage, achievement.rewardType == RewardType.Money ? manager?.moneyImage : manager?.gemImage);
        PanelPaint.SetColor(bgReward, Color4.Black);
        PanelPaint.SetText(rewardCount, achievement.reward.ToString(CultureInfo.InvariantCulture));
    }

    public static string NewRoomName(UpgradableGameObject room) => "Build " + room.title;

    /// <summary>
    /// The goal is printed as it stands because it already counts from 1, while item.level counts
    /// from 0: level 2 with goal 3 reads "3/3" in UpgradeProgress.
    /// </summary>
    public static string UpgradeName(UpgradableGameObject item, int goal) =>
        Gold + item.sectorName + ":" + White + " " + item.title + " Lvl " + Number(goal);

    /// <summary>The level reached, counted from 1, over the goal's; 0 before the object is bought.</summary>
    public static string UpgradeProgress(UpgradableGameObject item, int goal) =>
        (item.level < 0 ? "0" : Number(item.level + 1)) + "/" + Number(goal);

    public static string DoctorSkillName(UpgradableGameObject room, string skillTitle, int goal) =>
        Gold + room.title + ":" + White + "  Consultant\n" + skillTitle + " Lvl " + Number(goal);

    /// <summary>The doctor's value of the skill, rounded, over the goal's; "Not hired yet" while the room has no doctor.</summary>
    public static string DoctorSkillProgress(AchievementItem achievement)
    {
        var room = achievement.upgradableObject;
        if (room == null || GameData.current.GetConsultantForRoom(room.uniqueId) == null) return "Not hired yet";
        // A missing value counts as 0, and "#0" keeps at least one digit, so it prints "0"; 2.6
        // with goal 5 reads "3/5".
        float value = AchievementGoals.DoctorSkillValue(achievement) ?? 0f;
        return value.ToString("#0", CultureInfo.CurrentCulture) + "/" + Number(achievement.level);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
