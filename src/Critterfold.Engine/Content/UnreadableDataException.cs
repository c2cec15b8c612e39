namespace Critterfold.Engine;

/// <summary>
/// The one way a reader of outside data fails: this data cannot be read, where and why. The readers of records,
/// the store file and skeleton data throw nothing else, whatever bytes they are given, so a caller that catches
/// this has caught every fault of the data and none of its own.
/// </summary>
public sealed class UnreadableDataException : FormatException
{
    /// <param name="subject">What was being read: a file or a record's name.</param>
    /// <param name="where">The place in it, like "$.Stacks[2].Nodes[0] (line 1, byte 40)"; empty for the whole.</param>
    /// <param name="why">What is wrong there.</param>
    public UnreadableDataException(string subject, string where, string why, Exception? inner = null)
        : base(where.Length == 0 ? $"{subject} cannot be read: {why}" : $"{subject} cannot be read at {where}: {why}", inner)
    {
        Subject = subject;
        Where = where;
        Why = why;
    }

    public string Subject { get; }
    public string Where { get; }
    public string Why { get; }
}
