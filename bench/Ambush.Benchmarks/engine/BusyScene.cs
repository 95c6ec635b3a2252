/*
 * Builds a code-made scene, loads it, then walks each root's children to give the first tickers
 * their far-off call. Loading has to come first, since the walk reads the loaded scene.
 */
using Ambush.Headless;

namespace Ambush.Benchmarks;

/// <summary>A scene of many ticking components, each with one delayed call pending far ahead.</summary>
public static class BusyScene
{
    public static HeadlessGame Create(int components, int pendingCalls)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("busy", scene =>
        {
            for (var i = 0; i < components; i++)
            {
                var parent = scene.CreateObject($"Group{i / 10}");
                scene.CreateObject($"Ticker{i}", parent.Transform).AddComponent<Ticker>();
            }
        }));
        game.Load("busy");
        var tickers = 0;
        foreach (var root in game.Scene.Roots)
        {
            foreach (var child in root.Transform.Children)
            {
                // Counts every ticker but schedules only while the count is below pendingCalls:
                // with 1000 tickers and 300 calls, tickers 0 to 299 get one. A larger pendingCalls
                // simply reaches them all.
                if (tickers++ < pendingCalls)
                {
                    child.GameObject.GetComponent<Ticker>()!.ScheduleFarAhead();
                }
            }
        }

        return game;
    }
}
