namespace WyvernForge;

/// <summary>The adverts answering one slot name, handed out in rotation.</summary>
public sealed class QorHouseAdSlot
{
    public QorHouseAdSlot(string name) => Name = name;

    public string Name { get; }
    public QorHouseAd? DefaultAdvert;
    public int m_CurrentIndex;
    public readonly List<QorHouseAd> m_AdList = new();

    /// <summary>The next advert in rotation, or null for an empty slot.</summary>
    public QorHouseAd? Next()
    {
        if (m_AdList.Count == 0) return null;
        if (m_CurrentIndex >= m_AdList.Count) m_CurrentIndex = 0;
        return m_AdList[m_CurrentIndex++];
    }
}
