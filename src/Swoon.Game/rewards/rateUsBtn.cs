namespace Swoon.Game.Rewards;

/// <summary>The rate button: opens the store page, with no reward.</summary>
public sealed class rateUsBtn : Component
{
    public void OnRateUsBtnClicked() => StoreLink.Open(this);
}
