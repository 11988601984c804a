namespace Breakshot.Lobby;

public sealed partial class MainPanel
{
    /// <summary>Every page of the promotion strip is shown again and set to the cue-gift offer as it stands now.</summary>
    void RefreshPromo()
    {
        if (promoContent.Children.Count == 0) return;
        var slots = promoContent.Children[0].Children;
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].SetActive(true);
            slots[i].GetComponent<PromoItem>()?.initPromo();
        }
    }
}
