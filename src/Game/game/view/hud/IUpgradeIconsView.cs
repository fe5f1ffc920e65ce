using App.Game.Service;

namespace App.Game.View;

/// <summary>The upgrade cards' pictures of what the hero holds and carries, following the levels they show.</summary>
public interface IUpgradeIconsView
{
    void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService);
}
