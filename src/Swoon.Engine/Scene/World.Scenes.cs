namespace Swoon.Engine.Scene;

public sealed partial class World
{
    /// <summary>Registers a scene builder and returns its build index.</summary>
    public int AddScene(string name, Action<World> build)
    {
        scenes.Add((name, build));
        return scenes.Count - 1;
    }

    public int FindScene(string name) => scenes.FindIndex(s => s.Name == name);

    public string ActiveSceneName => ActiveSceneIndex >= 0 ? scenes[ActiveSceneIndex].Name : "";

    /// <summary>
    /// Loads a scene by build index: every object not kept across loads is destroyed and the scene's
    /// builder runs again. During a tick the load happens at the end of the frame.
    /// </summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= scenes.Count)
        {
            Services.Log.Error($"No scene with build index {index}.");
            return;
        }

        if (IsTicking) requestedScene = index;
        else LoadSceneNow(index);
    }

    public void ReloadActiveScene() => LoadScene(ActiveSceneIndex);

    private void LoadSceneNow(int index)
    {
        MakeCurrent();
        for (var i = Canvas.Children.Count - 1; i >= 0; i--)
        {
            var child = Canvas.Children[i];
            if (!child.IsPersistent) child.DestroyNow();
        }

        ActiveSceneIndex = index;
        scenes[index].Build(this);
    }
}
