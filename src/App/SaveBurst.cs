using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core;

namespace Glyphcaster.App;

/// <summary>
/// A drill for the save files, run by the hidden option <c>--save-burst</c> without a window: it changes
/// every saved value in bursts, frame after frame, until it is killed, a signal closes it or <c>--frames</c>
/// have run. Each change n writes n to the numbers and [n-2, n-1, n] to the owned card identifiers, so
/// whatever a file holds tells which change it comes from. The end-to-end check kills it at random moments
/// and reads the files.
/// </summary>
public static class SaveBurst
{
    public const string Option = "--save-burst";
    private const int ChangesPerFrame = 25;

    public static int Run(World world, int frames, Func<bool> stop)
    {
        var assets = world.Assets;
        var numbers = new[] { "coins", "chestTime", "topScore", "topStage" }
            .Select(assets.Get<IntVariable>).ToArray();
        var ids = assets.Get<IntCollectionVariable>("ownedCardIds");
        // On from the newest value any file holds, so every value saved from now on is newer than all before.
        int n = Math.Max(numbers.Max(v => v.Value), ids.Value.Count > 0 ? ids.Value[ids.Value.Count - 1] : 0);
        Log.Info($"Save burst: started at {n}; saving until stopped");
        for (int frame = 0; (frames == 0 || frame < frames) && !stop(); frame++)
        {
            for (int i = 0; i < ChangesPerFrame; i++)
            {
                n++;
                foreach (var number in numbers) number.Value = n;
                ids.Replace(new[] { n - 2, n - 1, n });
            }
            world.Step(1f / 60f);
            Thread.Sleep(1);
        }
        Log.Info($"Save burst: ended at {n}");
        return 0;
    }
}
