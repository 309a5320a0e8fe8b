namespace Engine.Platform.Chat;

/// <summary>Something the broker told the chat; collected off the main loop and handed over by <see cref="IChatConnection.TakeEvents"/>.</summary>
public abstract record ChatEvent;

/// <summary>A line for the log: level 1 error, 2 warning, otherwise plain.</summary>
public sealed record ChatDiagnostic(int Level, string Message) : ChatEvent;

public sealed record ChatStateChanged(ChatConnectionState State) : ChatEvent;

public sealed record ChatConnected : ChatEvent;

/// <summary>The connection ended, or never began (<see cref="WasConnected"/> false), with the reason in words.</summary>
public sealed record ChatDisconnected(bool WasConnected, string Reason) : ChatEvent;

public sealed record ChatSubscribed(string[] Channels, bool[] Results) : ChatEvent;

public sealed record ChatUnsubscribed(string[] Channels) : ChatEvent;

/// <summary>A message of a public channel; the sender is the name the broker signed it in under.</summary>
public sealed record ChatChannelMessage(string Channel, string Sender, string Message) : ChatEvent;

/// <summary>
/// A private message between <see cref="Sender"/> and <see cref="Recipient"/>: one of the two is this user.
/// A payload that is not text arrives as <see cref="Bytes"/> with an empty message.
/// </summary>
public sealed record ChatPrivateMessage(string Sender, string Recipient, string Message, byte[]? Bytes = null) : ChatEvent;

public sealed record ChatStatusUpdate(string User, int Status, bool GotMessage, string? Message) : ChatEvent;
