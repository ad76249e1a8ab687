namespace Brimvale.Game.Run;

/// <summary>The battle HUD's copy of the player's own meters and level.</summary>
public interface IBattleHud
{
    void setMyPower(int currentPower, int maxPower);
    void setMyHP(int currentLife, int maxLife);
    void setMyLevel(int levelID);
}
