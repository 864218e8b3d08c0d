namespace Vornal.Game;

/// <summary>Plays one named sound effect ("CheckPoint", "CollectCoin", "Yeah", …).</summary>
public interface IFlowAudio
{
    void Shot(string soundName);
}
