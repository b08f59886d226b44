using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.SaveDrill;

/// <summary>
/// Changes every saved value in bursts, frame after frame. Each change n writes n to the numbers and
/// [n-2, n-1, n] to the owned card identifiers, so whatever a file holds tells which change it comes from.
/// </summary>
public static class SaveBurst
{
    private const int ChangesPerFrame = 25;

    public static int Run(World world, int frames)
    {
        var assets = world.Assets;
        var numbers = new[] { ContentIds.Coins, ContentIds.ChestTime, ContentIds.TopScore, ContentIds.TopStage }
            .Select(assets.Get).ToArray();
        var ids = assets.Get(ContentIds.OwnedCardIds);
        // On from the newest value any file holds, so every value saved from now on is newer than all before.
        int n = Math.Max(numbers.Max(v => v.Value), ids.Value.Count > 0 ? ids.Value[ids.Value.Count - 1] : 0);
        Log.Info($"Save burst: started at {n}; saving until stopped");
        for (int frame = 0; frames == 0 || frame < frames; frame++)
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
