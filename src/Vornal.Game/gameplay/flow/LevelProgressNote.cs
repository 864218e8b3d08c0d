namespace Vornal.Game.Gameplay.Flow;

/// <summary>One level of the progress bar: done, current (drawn attention to) or ahead.</summary>
public sealed class LevelProgressNote : MonoBehaviour
{
    public Image? itemImage;

    /// <summary>Done, current and ahead, in that order.</summary>
    public Sprite?[] normalSprites = new Sprite?[3];

    public Sprite?[] rescueSprites = new Sprite?[3];

    /// <summary>The prepared tween restarted on the current note.</summary>
    public DOTweenAnimation? tweenAnimation;

    protected override void Awake() => tweenAnimation ??= GetComponent<DOTweenAnimation>();

    public void SetData(LevelType levelType, int currentIndex, int myIndex)
    {
        var sprites = levelType == LevelType.Rescue ? rescueSprites : normalSprites;
        var slot = myIndex < currentIndex ? 0 : myIndex == currentIndex ? 1 : 2;
        if (itemImage is not null && slot < sprites.Length)
        {
            itemImage.sprite = sprites[slot];
        }

        if (slot == 1)
        {
            tweenAnimation?.DORestart();
        }
    }
}
