#!/usr/bin/env bash
# Builds the Debian package of the app: a self-contained linux-x64 publish under /opt/colouring, the
# `colouring` command in /usr/bin, a menu entry with its icon in the hicolor sizes, and the system packages
# the native libraries need as dependencies. No maintainer scripts: the icon cache and the menu are
# refreshed by the triggers of hicolor-icon-theme and desktop-file-utils, and nothing is written at install.
#
#   tools/make-deb.sh [--out DIR]   build out/colouring_VERSION_amd64.deb (default DIR: out)
#   tools/make-deb.sh --check       only the quick checks of the packaging files (no build)
set -euo pipefail
cd "$(dirname "$0")/.."

package=colouring
prefix=/opt/$package
files=tools/deb
out=out
check_only=false
while (($#)); do
  case "$1" in
    --out) out=${2:?--out needs a folder}; shift 2 ;;
    --check) check_only=true; shift ;;
    -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "make-deb: unknown argument '$1' (see --help)" >&2; exit 2 ;;
  esac
done

# Loaded with dlopen, so dpkg-shlibdeps cannot see them: GL and the X11 pieces the window library opens, the
# fonts the text and the sheets are drawn with, and OpenSSL for the hashes of the caches and the device id.
# Everything linked directly is added by dpkg-shlibdeps, with its minimum version; libgtk-3-0 (OpenCV's) is
# named here too so that the quick check sees it, and left out of the list when dpkg-shlibdeps has it.
static_depends=(libgl1 libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libxext6 libxrender1
  libgtk-3-0 libssl3 fonts-dejavu-core fonts-droid-fallback)
# Sound is optional: without a sound device every sound keeps its time silently.
recommends=(libasound2 libgl1-mesa-dri)
# These shipped fonts are the same files as these packages' (checked at build); the package links to them.
# The display font (LXGW WenKai Bold, 16 MB) stays a file of the package: its Debian package holds every
# weight, 98 MB.
font_links=(
  DejaVuSans.ttf:/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf
  DejaVuSans-Bold.ttf:/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
  DroidSansFallbackFull.ttf:/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf
)

fail() { echo "make-deb: $*" >&2; exit 1; }

# Quick checks of the packaging files, cheap enough for every CI run.
check_files() {
  local desktop=$files/$package.desktop key
  for key in Type=Application Exec=$package Icon=$package Name= 'Name\[zh_CN\]=' Comment= Categories=; do
    grep -q "^$key" "$desktop" || fail "$desktop has no ${key//\\/} line"
  done
  grep -Eq '^Categories=(.*;)?Education;' "$desktop" || fail "$desktop: Categories lacks Education"
  grep -Eq '^Categories=(.*;)?Game;' "$desktop" || fail "$desktop: Categories lacks Game"
  if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$desktop" >&2 || fail "$desktop is not valid"; fi
  # ./run checks the libraries the window needs before it starts; each one's package must be a dependency.
  local entry pkg
  for entry in $(sed -n '/^libs=(/,/^)/p' run | grep -o '[A-Za-z0-9_.+-]*\.so[.0-9]*:[a-z0-9.+-]*'); do
    pkg=${entry#*:}
    [[ " ${static_depends[*]} " == *" $pkg "* ]] || fail "./run needs $pkg but the package does not depend on it"
  done
  for entry in "${font_links[@]}"; do
    [[ -f assets/fonts/${entry%%:*} ]] || fail "assets/fonts/${entry%%:*} is gone; update font_links"
  done
  [[ -f $files/copyright ]] || fail "$files/copyright is missing"
  # Fonts shipped as files are listed, with their licence, in the copyright file.
  local font
  for font in assets/fonts/*.ttf; do
    [[ " ${font_links[*]} " == *" ${font##*/}:"* ]] || grep -q "^Files: .*${font##*/}" "$files/copyright" \
      || fail "$font is shipped but $files/copyright does not list it"
  done
}

check_files
if $check_only; then
  echo "make-deb: packaging files are consistent"
  exit 0
fi

for tool in dotnet dpkg-deb dpkg-shlibdeps strip; do
  command -v "$tool" >/dev/null || fail "needs $tool (Debian: apt-get install dpkg-dev binutils; and the .NET SDK)"
done
[[ $(dpkg --print-architecture) == amd64 ]] || fail "builds the linux-x64 app, so it runs on amd64 only"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
root=$work/root
app=$root$prefix

echo "make-deb: publishing (self-contained linux-x64, ready-to-run)" >&2
# Not trimmed: a trimmed publish warns 23 times (IL2026..IL2080), all in the engine and the app, where
# messages and script hooks go to methods found by name, objects are cloned field by field, components are
# created from their type and the JSON store serialises by reflection; trimming could drop what they reach.
# Ready-to-run code starts about a tenth faster than JIT-only for 2% more size.
# The Release build's own bin and obj folders go to the scratch folder too (half a gigabyte the tree need not
# keep; CI machines can be short of disk).
dotnet publish src/Desktop/Desktop.csproj -c Release -r linux-x64 --self-contained true \
  -p:PublishTrimmed=false -p:PublishReadyToRun=true --artifacts-path "$work/build" -o "$work/publish" \
  -nologo -v quiet >&2
dotnet run --project tools/AppIcon -c Release --artifacts-path "$work/build" -- "$work/icons" >/dev/null

version=$("$work/publish/$package" --version)
# 1.0.0+<commit> becomes 1.0.0+git<short commit>: each build is named after its commit.
upstream=${version%%+*} commit=${version#*+}
deb_version=$upstream
[[ $version == *+* ]] && deb_version=$upstream+git${commit:0:12}
deb_version=${DEB_VERSION:-$deb_version}
[[ $deb_version =~ ^[0-9][A-Za-z0-9.+~]*$ ]] || fail "'$deb_version' is not a Debian version"

mkdir -p "$app"
cp -a "$work/publish/." "$app/"
# Debug symbols and API docs are for developers; the LTTng trace provider is optional to the runtime and
# needs a tracing library Debian names differently (the runtime runs without it).
find "$app" -maxdepth 1 -name '*.pdb' -delete
rm -f "$app/libcoreclrtraceptprovider.so"
for doc in "$app"/*.xml; do
  if [[ -f ${doc%.xml}.dll ]]; then rm -f "$doc"; fi
done
# Two of the prebuilt libraries still carry their symbol tables; the program never needs them.
for lib in libOpenCvSharpExtern.so libraylib.so; do strip --strip-unneeded "$app/$lib"; done
# The linked fonts' licences come with their Debian packages; the display font's is in the copyright file.
rm -f "$app"/assets/fonts/LICENSE-*
for entry in "${font_links[@]}"; do
  name=${entry%%:*} target=${entry#*:}
  if [[ -f $target ]] && ! cmp -s "assets/fonts/$name" "$target"; then
    fail "assets/fonts/$name differs from $target; ship the package's copy or update font_links"
  fi
  ln -sf "$target" "$app/assets/fonts/$name"
done

mkdir -p "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/doc/$package" \
  "$root/usr/share/lintian/overrides" "$root/usr/share/icons"
ln -s "$prefix/$package" "$root/usr/bin/$package"
install -m 644 "$files/$package.desktop" "$root/usr/share/applications/"
cp -r "$work/icons" "$root/usr/share/icons/hicolor"
install -m 644 "$files/copyright" "$root/usr/share/doc/$package/"
install -m 644 "$files/lintian-overrides" "$root/usr/share/lintian/overrides/$package"
{
  echo "$package ($deb_version) unstable; urgency=medium"
  echo
  echo "  * Built from commit $commit."
  echo
  echo " -- ${DEBFULLNAME:-$(git config user.name)} <${DEBEMAIL:-$(git config user.email)}>  $(date -R -d "@$(git log -1 --format=%ct)")"
} | gzip -9n >"$root/usr/share/doc/$package/changelog.gz"
"$work/publish/$package" --help | tools/deb/help-to-man.sh "$deb_version" | gzip -9n >"$work/$package.1.gz"
install -D -m 644 "$work/$package.1.gz" "$root/usr/share/man/man1/$package.1.gz"

# Plain permissions whatever the build machine's umask; only the launcher and the runtime's dump tool run.
find "$root" -type d -exec chmod 755 {} +
find "$root" -type f -exec chmod 644 {} +
chmod 755 "$app/$package" "$app/createdump"

# What the native libraries link to, as Debian package names with minimum versions.
mkdir -p "$work/shlibs/debian"
printf 'Source: %s\n\nPackage: %s\nArchitecture: amd64\n' "$package" "$package" >"$work/shlibs/debian/control"
shlibs=$(cd "$work/shlibs" && dpkg-shlibdeps -O --warnings=0 "$app"/*.so "$app/$package" "$app/createdump" 2>/dev/null)
shlibs=${shlibs#shlibs:Depends=}
[[ -n $shlibs ]] || fail "dpkg-shlibdeps found no dependencies"
depends=$shlibs
for pkg in "${static_depends[@]}"; do
  [[ ", $shlibs," == *", $pkg "[,\(]* || ", $shlibs," == *", $pkg,"* ]] || depends+=", $pkg"
done

mkdir -p "$root/DEBIAN"
cat >"$root/DEBIAN/control" <<EOF
Package: $package
Version: $deb_version
Architecture: amd64
Maintainer: ${DEBFULLNAME:-$(git config user.name)} <${DEBEMAIL:-$(git config user.email)}>
Installed-Size: $(du -sk --apparent-size "$root" | cut -f1)
Depends: $depends
Recommends: $(IFS=,; echo "${recommends[*]}" | sed 's/,/, /g')
Section: education
Priority: optional
Description: augmented-reality colouring books for children
 A child colours a printed sheet from one of four books (Sea World, Land
 Animals, Ancient Ages, Traffic Tools), shows it to the camera, and the
 sheet's 3D model stands on the sheet wearing the child's own colours.
 Without a webcam, a virtual desk with the sheets on it stands in for the
 camera. English, French and German, with Chinese narration.
EOF
(cd "$root" && find . -path ./DEBIAN -prune -o -type f -printf '%P\0' | sort -z | xargs -0 md5sum >DEBIAN/md5sums)
chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"

mkdir -p "$out"
deb=$out/${package}_${deb_version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "make-deb: $deb ($(du -h "$deb" | cut -f1), installed $(du -sh --apparent-size "$root" | cut -f1))" >&2
echo "$deb"
