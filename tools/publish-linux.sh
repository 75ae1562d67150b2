#!/usr/bin/env bash
# Makes a self-contained Linux x64 build of Dorozad in one folder: the game and the .NET runtime it needs (nothing to
# install but the graphics libraries), its content, the game's own icon and a desktop entry.
#   tools/publish-linux.sh [OUTDIR]        (default: dist/dorozad-linux-x64)
# Then: OUTDIR/Dorozad to play, OUTDIR/install-desktop-entry.sh to add it to the desktop's menu.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-$root/dist/dorozad-linux-x64}")

rm -rf "$out"
# Invariant globalisation: the game formats nothing by culture, and a player's machine need not have ICU.
dotnet publish "$root/src/Game.Desktop/Game.Desktop.csproj" -c Release -r linux-x64 --self-contained true \
  -p:InvariantGlobalization=true -p:DebugType=none -p:GenerateDocumentationFile=false -o "$out" --nologo -v quiet

"$out/Dorozad" --export-icon "$out/dorozad.png" >/dev/null

cat > "$out/dorozad.desktop" <<'ENTRY'
[Desktop Entry]
Type=Application
Name=Dorozad
Comment=Run from the nextbots, or become one
Exec=Dorozad
Icon=dorozad
Terminal=false
Categories=Game;ActionGame;
ENTRY

cat > "$out/install-desktop-entry.sh" <<'INSTALL'
#!/usr/bin/env sh
# Adds Dorozad to the desktop's menu for this user, pointing at this folder.
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/Dorozad\"|" -e "s|^Icon=.*|Icon=$here/dorozad.png|" -e "/^Icon=/a Path=$here" \
  "$here/dorozad.desktop" > "$apps/dorozad.desktop"
echo "added $apps/dorozad.desktop"
INSTALL
chmod +x "$out/install-desktop-entry.sh" "$out/Dorozad"
echo "$out"
