/// <summary>Page ids of the gameplay event log, named in the log's own vocabulary.</summary>
public enum GameLogPage
{
    其他 = 0,
    选车界面 = 1,
    游戏准备界面 = 2,
    游戏中界面 = 3,
    游戏结算界面 = 4,
    礼包界面 = 5,
    商城界面 = 6,
    签到界面 = 7,
    关卡模式选择界面 = 8,
    排行榜界面 = 9,
    战斗界面 = 10,
}
