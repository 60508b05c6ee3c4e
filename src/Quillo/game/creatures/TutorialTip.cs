/// <summary>The game's one-time tips, saved by value once shown.</summary>
public enum TutorialTip
{
    ViewCardDetail = 0,
    DragCard = 1,
    SelectCardToAttack = 2,
    CardAttack = 3,
    ClickAscensionButton = 4,
    SelectAscensionMaterial = 5,
    None = 99999,
}
