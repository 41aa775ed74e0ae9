namespace Game.Ui;

/// <summary>Every window of the game; a window's template is the entry of the game manager's window list with this name.</summary>
public enum UIName
{
    None = 0,
    MainPanel = 1,
    SettingPanel = 2,
    NextFinishPanel = 3,
    PartPanel = 4,
    CardPanel = 5,
    ExtractCardsPanel = 6,
    HatInfoPanel = 7,
    PetInfoPanel = 8,
    HatLevelUPPanel = 9,
    PetLevelUPPanel = 10,
    FristFinishPanel = 11,
    WingRoot = 12,
    Cebianlan = 13,
    AddYearPanel = 14,
    WingLevel = 15,
    NewColorPanel = 16,
    UpChangePanel = 17,
    UpDoorPanel = 18,
    DoublePanel = 19,
    YearShopPanel = 20,
    NewPartPanel = 21,
    SignPanel = 22,
    LodingScenes = 23,
}
