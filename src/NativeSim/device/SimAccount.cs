namespace Tiltride.NativeSim;

/// <summary>
/// What the phone's account holds while the game runs: the paid purchases and live subscriptions, the gift
/// codes redeemed (each code once per account), the inbox and the player's best rank score. Any thread.
/// </summary>
public sealed class SimAccount
{
    private readonly object _gate = new();
    private readonly HashSet<string> _redeemed = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _subscriptions = new(StringComparer.Ordinal);
    private readonly List<SimMail> _mails = [];
    private int _purchases;
    private int _bestScore;

    public SimAccount(DeviceConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        for (var i = 0; i < config.mailCount; i++)
            _mails.Add(new SimMail("m" + (i + 1), i == 0 ? "Welcome, rider!" : "Weekend bonus", i == 0 ? "A gift for your first ride." : "Thanks for riding this week.", "1_1_" + (100 * (i + 1))));
    }

    public int Purchases
    {
        get { lock (_gate) return _purchases; }
    }

    public int BestScore
    {
        get { lock (_gate) return _bestScore; }
    }

    public void Paid(string productId, bool subscription)
    {
        lock (_gate)
        {
            _purchases++;
            if (subscription) _subscriptions.Add(productId);
        }
    }

    public bool HasSubscription(string productId)
    {
        lock (_gate) return _subscriptions.Contains(productId);
    }

    public void Unsubscribe(string productId)
    {
        lock (_gate) _subscriptions.Remove(productId);
    }

    /// <summary>Marks the code used; false when this account already used it.</summary>
    public bool Redeem(string code)
    {
        lock (_gate) return _redeemed.Add(code);
    }

    public int UnreadMails
    {
        get { lock (_gate) return _mails.Count(m => !m.Read); }
    }

    public List<SimMail> Mails()
    {
        lock (_gate) return [.. _mails];
    }

    /// <summary>Deletes the mails with these ids; the number deleted.</summary>
    public int DeleteMails(IEnumerable<string> ids)
    {
        var set = new HashSet<string>(ids, StringComparer.Ordinal);
        lock (_gate) return _mails.RemoveAll(m => set.Contains(m.Id));
    }

    public void ReadAll()
    {
        lock (_gate) foreach (var m in _mails) m.Read = true;
    }

    /// <summary>Keeps the best score uploaded; answers the best.</summary>
    public int Upload(int score)
    {
        lock (_gate) return _bestScore = Math.Max(_bestScore, score);
    }
}
