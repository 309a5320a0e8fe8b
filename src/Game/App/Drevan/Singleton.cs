namespace Game.App.Drevan;

/// <summary>One plain object of type T, made with its parameterless constructor on first use.</summary>
public static class Singleton<T> where T : class, new()
{
    private static T? s_instance;

    public static T Instance => s_instance ??= new T();

    public static bool HasInstance => s_instance is not null;

    public static void DestroyInstance() => s_instance = null;
}
