/// <summary>A save file that is there but cannot be taken as a record; the message names the problem.</summary>
internal sealed class DamagedSaveFileException(string problem, Exception? cause = null) : Exception(problem, cause);
