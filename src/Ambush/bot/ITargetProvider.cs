using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// Where the bot learns of the enemies of a mission: <see cref="Refresh"/> looks the scene over once
/// when the bot meets a mission, then each frame <see cref="Read"/> tells each enemy's current state.
/// </summary>
public interface ITargetProvider
{
    int Count { get; }

    void Refresh(Scene scene);

    BotTarget Read(int index);
}
