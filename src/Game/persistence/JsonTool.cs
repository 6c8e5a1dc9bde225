using Engine.Platform;

/// <summary>
/// The game's JSON tools: conversion and pretty printing as in the toolkit, plus files under
/// the data path's "Resources" folder, read back as text assets.
/// </summary>
public static class JsonTool
{
    public const string INDENT_STRING = KRV.Common.JsonTool.INDENT_STRING;

    public static string FormatJson(string str) => KRV.Common.JsonTool.FormatJson(str);

    public static string SerializeObject(object obj) => KRV.Common.JsonTool.SerializeObject(obj);

    public static T DeserializeObject<T>(string st) => KRV.Common.JsonTool.DeserializeObject<T>(st);

    public static void SaveJson(string path, object json) => SaveJson(path, SerializeObject(json));

    public static void CreateJsonFile(string path, string jsonString)
    {
        File.WriteAllText(FilePath(path), "");
        SaveJson(path, jsonString);
    }

    /// <summary>Does nothing when the file exists; else writes a default <typeparamref name="T"/>.</summary>
    public static void CreateJsonFile<T>(string path) where T : new()
    {
        if (File.Exists(FilePath(path))) return;
        File.WriteAllText(FilePath(path), "");
        SaveJson(path, new T());
    }

    /// <summary>The text of the asset at <paramref name="path"/>; a missing one is a <see cref="FileNotFoundException"/>.</summary>
    public static string LoadJson(string path) => RegularFile.ReadAllText(FilePath(path), Engine.Resources.ResourceStore.MaxConfigBytes);

    /// <summary>The asset at <paramref name="path"/> parsed into a new <typeparamref name="T"/>, or null when there is none.</summary>
    public static T? LoadJson<T>(string path) where T : class =>
        File.Exists(FilePath(path)) ? DeserializeObject<T>(LoadJson(path)) : null;

    private static void SaveJson(string path, string jsonString) => File.WriteAllText(FilePath(path), jsonString);

    private static string FilePath(string path) => AppPaths.DataPath + "/Resources/" + path + ".json";
}
