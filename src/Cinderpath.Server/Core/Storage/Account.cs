namespace Cinderpath.Server;

/// <summary>A stored account. One without a password belongs to a platform's user.</summary>
internal sealed record Account(long Id, string Name, PasswordHash? Password)
{
    /// <summary>How the log names it: names may hold spaces, and stand beside other words.</summary>
    public string Named => $"\"{Name}\" (id {Id})";
}

/// <summary>An account whose credentials were right, or that they have just created.</summary>
internal sealed record Admission(Account Account, bool IsNew);
