/*
 * Tells a KeyFilter which key to demand; Client also admits the admin key.
 */
namespace Swoon.Server.Keys;

internal enum KeyRole
{
    Client,
    Admin,
}
