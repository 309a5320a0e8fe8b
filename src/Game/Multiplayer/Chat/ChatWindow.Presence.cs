namespace Game.Multiplayer.Chat;

public partial class ChatWindow
{
    public void Ping() => chatClient?.Ping();

    public void SetOnline(string userName)
    {
        if (MainChannel is null) return;
        var known = MainChannel.Users.Find(u => u.Name == userName);
        if (known is not null) known.LastAction = Now;
        else MainChannel.AddUser(this, userName);
    }

    /// <summary>Drops the first user of the main channel silent for a whole time-out; one per call.</summary>
    public void CheckOnline()
    {
        if (MainChannel is null) return;
        var gone = MainChannel.Users.Find(u => u.LastAction + TimeoutInterval < Now);
        if (gone is not null) MainChannel.RemoveUser(this, gone);
    }

    /// <summary>A new entry for the user, a copy of the template placed beside it.</summary>
    public ChatUser? AddNewUserInList(string sender)
    {
        if (ChatUser is null) return null;
        var template = ChatUser.SceneObject;
        var copy = Instantiate(template, template.Transform.Parent);
        copy.Name = sender;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        var entry = copy.GetComponent<ChatUser>()!;
        entry.MainWindow = this;
        entry.Name = sender;
        entry.LastAction = Now;
        return entry;
    }

    /// <summary>Shows exactly the given entries: the others are hidden, and hidden ones no longer listed are destroyed.</summary>
    public void UpdateUsersList(List<ChatUser> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        foreach (var shown in _currentUsersList)
        {
            if (IsAlive(shown)) shown.SetActive(false);
        }
        var old = _currentUsersList.ToList();
        _currentUsersList.Clear();
        foreach (var user in users)
        {
            if (!IsAlive(user)) continue;
            user.SceneObject.SetActive(true);
            _currentUsersList.Add(user.SceneObject);
        }
        foreach (var entry in old)
        {
            if (IsAlive(entry) && !entry.ActiveSelf) Destroy(entry);
        }
    }

    internal void RefreshUsersList()
    {
        if (MainChannel is not null) UpdateUsersList(MainChannel.Users);
    }

    /// <summary>The names listed now, in list order.</summary>
    public IReadOnlyList<string> ListedUsers => _currentUsersList.Where(IsAlive).Select(o => o.GetComponent<ChatUser>()!.Name).ToList();
}
