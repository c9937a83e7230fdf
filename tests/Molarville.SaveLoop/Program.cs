using Molarville.Engine;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.State;

// Loads the world and the profile from the save folder given, says which save it found, then saves both
// again and again with a growing count, saying so after each save has returned, until it is killed.
//   loaded <world count> <profile gems>
//   saved <count>
//   error <text>      (anything logged as an error)
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Molarville.SaveLoop SAVE_DIR");
    return 2;
}

const string worldKey = "GameData_PathMolar Bay";
const string profileKey = "UserProfile_DataPath";

var runtime = new Runtime(seed: 1);
Runtime.Current = runtime;
runtime.Log.AddSink(entry =>
{
    if (entry.Level == LogLevel.Error) Console.WriteLine("error " + entry.Text.ReplaceLineEndings(" "));
});
var records = new FileRecordStore(args[0], runtime.Log);
GameServices.Install(runtime, GameSettings.Default, records, new MemoryPreferenceStore());

var world = (GameData)SaveManager.Load(worldKey, SaveManager.SaveData.Game);
var profile = (UserProfile)SaveManager.Load(profileKey, SaveManager.SaveData.UserProfile);
Console.WriteLine($"loaded {world.allTimeReviewsCount} {profile.gems}");

for (int count = world.allTimeReviewsCount + 1; ; count++)
{
    // The record grows to a mature world's size, so that a write takes more than one disk block.
    if (world.reviews.Count < 200) world.reviews.Add(new Review { ownerName = $"Client {count}", score = 1 + count % 4 });
    world.allTimeReviewsCount = count;
    world.totalmoney = new ItemBonus(ItemBonusType.Money, count);
    SaveManager.Save(worldKey, world);
    profile.gems = count;
    SaveManager.Save(profileKey, profile);
    Console.WriteLine($"saved {count}");
}
