# Shared by ./run, ./test and ./tool. Everything here writes to standard error.
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

drawing_packages=(libfontconfig1 fonts-quicksand fonts-nanum fonts-wqy-microhei)
window_packages=(libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libxtst6 libgl1 libgl1-mesa-dri)

# Installs the Debian packages that are missing where it may, and otherwise names them.
need() {
  command -v dpkg-query >/dev/null || return 0
  local package missing=() admin=()
  for package in "$@"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  if [ "$(id -u)" != 0 ]; then
    if ! sudo -n true 2>/dev/null; then
      echo "Some packages are missing. Install them with: sudo apt-get install ${missing[*]}" >&2
      return 0
    fi
    admin=(sudo)
  fi
  echo "Installing ${missing[*]}" >&2
  "${admin[@]}" apt-get update -qq >&2
  "${admin[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2
}

# build NAME PROJECT [FOLDER…]: builds unless nothing in the folders (all sources and content) has changed since NAME was last built.
build() {
  local stamp="$root/artifacts/$1.stamp" watched=("${@:3}")
  [ $# -gt 2 ] || watched=(src tools content)
  if [ -f "$stamp" ] && [ -z "$(find "${watched[@]/#/$root/}" "$root"/Directory.* -newer "$stamp" -print -quit)" ]; then return; fi
  command -v dotnet >/dev/null || { echo "The .NET 10 SDK is needed: https://dot.net" >&2; exit 1; }
  mkdir -p "$root/artifacts" && touch "$stamp.$$"
  dotnet build "$root/$2" -c Release -v quiet -clp:NoSummary >&2 || { rm "$stamp.$$"; exit 1; }
  mv "$stamp.$$" "$stamp"
}
