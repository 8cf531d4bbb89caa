namespace Tidekeeper.Engine;

/// <summary>Thrown by a <see cref="HeadlessHost"/> when its world logged an error (or a defect) that the run did not expect.</summary>
public sealed class UnexpectedLogException : Exception
{
    /// <summary>Names the lines that were logged.</summary>
    public UnexpectedLogException(string lines)
        : base("The world logged what this run did not expect (announce it with ExpectErrors if it is the point of the run):" + Environment.NewLine + lines)
    {
    }
}
