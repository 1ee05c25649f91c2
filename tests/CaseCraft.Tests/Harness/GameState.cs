using CaseCraft.Game.Ads;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Journey;
using CaseCraft.Game.Promo;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;

namespace CaseCraft.Tests.Harness;

/// <summary>The game's process-wide records, all in one place so a test can start from a fresh process's state.</summary>
public static class GameState
{
    public static void ResetForTests()
    {
        SaveData.ResetForTests();
        GameManager.ResetForTests();
        GamesInfo.ResetForTests();
        Qiv_SaveLoad.ResetForTests();
        MyAdsManager.ResetForTests();
        PhoneManager.ResetForTests();
        Texts.ResetForTests();
        JourneyProgress.ResetForTests();
    }
}
