using Molarville.Engine.Content;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// A world can be finished: the technical room, fully upgraded, supplies at least the energy that every
/// room and level of the world uses when bought, on top of what a new world starts with.
/// </summary>
public sealed class EnergyBudgetPass : IContentLintPass
{
    public void Check(LintedContent content, List<ContentProblem> problems)
    {
        float startUsed = new GameData().totalEnergy.value;
        foreach (var scene in SceneProblems.OfWorlds(content, problems))
        {
            float demand = 0, supply = 0;
            foreach (var item in scene.All<UpgradableGameObject>())
            {
                if (item.level < 0) demand += Energy(item.price);
                supply += Energy(item.defaultBenefits);
                if (!PricesAndDurationsPass.IsLevelled(item.Node)) continue;
                for (int i = 0; i < item.Node.Children.Count; i++)
                {
                    var level = item.Node.Children[i].GetBehaviour<ItemBonusGameObject>();
                    if (level == null) continue;
                    supply += Energy(level.bonuses);
                    if (i > item.level) demand += Energy(level.price);
                }
            }
            if (supply < demand + startUsed)
                scene.Add(null, null, $"everything in this world uses {demand} energy and a new world {startUsed}, " +
                                      $"but the technical room supplies at most {supply}: the world can never be finished");
        }
    }

    private static float Energy(List<ItemBonus> list) => list.Where(b => b.bonusType == ItemBonusType.Energy).Sum(b => b.value);
}
