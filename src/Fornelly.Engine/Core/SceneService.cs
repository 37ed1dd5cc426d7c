namespace Fornelly.Engine.Core;

/// <summary>
/// A service a scene offers on an object of a well-known name: the component of type <typeparamref name="T"/> on
/// the active object named <see cref="ObjectName"/>. Name and type travel together, so a script that asks for a
/// service can neither misspell the one nor cast to the wrong other.
/// </summary>
public readonly record struct SceneService<T>(string ObjectName) where T : class;
