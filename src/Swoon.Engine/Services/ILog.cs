namespace Swoon.Engine.Services;

/// <summary>Plain text lines for developers: information, warnings and errors.</summary>
public interface ILog
{
    void Info(string line);

    void Warning(string line);

    void Error(string line);
}
