/*
 * Supplies the name under which SceneManager registers a controller.
 */
namespace ZZ;

public interface IController
{
    string SceneName();
}
