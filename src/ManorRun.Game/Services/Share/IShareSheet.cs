namespace ManorRun.Game;

/// <summary>The platform's share sheet: one attached file with a subject, a text and a link.</summary>
public interface IShareSheet
{
    /// <summary>Hands the request over; returns a short line telling the player what became of it.</summary>
    string Share(string filePath, string subject, string text, string link);
}
